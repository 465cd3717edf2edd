namespace Trevasse.Desktop;

/// <summary>
/// Whether a window can open at all. Without a display server the window library falls back to drawing
/// into nothing at full speed; better to say so at once. A display on this machine is known by its socket;
/// one on another machine, or a video driver chosen by hand (offscreen rendering, for one), is taken on trust.
/// </summary>
internal static class Display
{
    public const string MissingMessage = "no display: set DISPLAY or run with --headless";

    private const string X11SocketFolder = "/tmp/.X11-unix";
    private const int X11FirstTcpPort = 6000;
    private static readonly TimeSpan TcpProbeTimeout = TimeSpan.FromSeconds(1);

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return IsSet("SDL_VIDEODRIVER") || HasWaylandDisplay() || HasX11Display();
    }

    private static bool HasWaylandDisplay()
    {
        var name = Variable("WAYLAND_DISPLAY");
        if (name is null)
        {
            return false;
        }
        var folder = Variable("XDG_RUNTIME_DIR");
        return Path.IsPathRooted(name) ? Exists(name) : folder is not null && Exists(Path.Combine(folder, name));
    }

    /// <summary>
    /// DISPLAY is "[host]:number[.screen]": without a host the display listens on its socket in the X11 folder,
    /// with one (a forwarded display, for one) on TCP port 6000 + number.
    /// </summary>
    private static bool HasX11Display()
    {
        var display = Variable("DISPLAY");
        if (display is null)
        {
            return false;
        }
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        var number = display[(colon + 1)..].Split('.')[0];
        if (host.Length == 0 || host == "unix")
        {
            return Exists(Path.Combine(X11SocketFolder, "X" + number));
        }
        return int.TryParse(number, out int displayNumber) && Listens(host, X11FirstTcpPort + displayNumber);
    }

    private static bool Listens(string host, int port)
    {
        try
        {
            using var client = new System.Net.Sockets.TcpClient();
            return client.ConnectAsync(host, port).Wait(TcpProbeTimeout);
        }
        catch (Exception fault) when (fault is AggregateException or System.Net.Sockets.SocketException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A socket counts as a file here: anything at the path that is not a folder.</summary>
    private static bool Exists(string path) => File.Exists(path);

    private static bool IsSet(string variable) => Variable(variable) is not null;

    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { } value && !string.IsNullOrWhiteSpace(value) ? value : null;
}
