namespace Trevasse.Desktop;

/// <summary>
/// Where device services join the window host. A service's own folder adds itself by implementing
/// <see cref="AddServices"/> in another part of this class; without one the window runs without it.
/// </summary>
internal static partial class FrameServices
{
    public static List<IFrameService> Create()
    {
        var services = new List<IFrameService>();
        AddServices(services);
        return services;
    }

    static partial void AddServices(List<IFrameService> services);
}
