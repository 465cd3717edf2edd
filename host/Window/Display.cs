namespace Trevasse.Desktop;

/// <summary>
/// Whether a window can open at all. Without a display server the window library falls back to drawing
/// into nothing at full speed; better to say so at once.
/// </summary>
internal static class Display
{
    public const string MissingMessage = "no display: set DISPLAY or run with --headless";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        // A video driver chosen by hand (offscreen rendering, for one) is the user's call.
        return IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY") || IsSet("SDL_VIDEODRIVER");
    }

    private static bool IsSet(string variable) => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(variable));
}
