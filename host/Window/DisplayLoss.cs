using System.Runtime.InteropServices;

namespace Trevasse.Desktop;

/// <summary>
/// When the X server goes away (it ends, or its connection breaks), the X library ends the process at once
/// from inside the frame. Its handler for that is replaced here by one that lets the game quit as a player
/// does first: what is pending is saved and the report written, then the process ends with its own code.
/// </summary>
internal static class DisplayLoss
{
    /// <summary>The code a run ends with when its display went away; the same as a start without one.</summary>
    public const int ExitCode = 1;

    private const string Library = "libX11.so.6";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IOErrorHandler(IntPtr display);

    /// <summary>Kept for the life of the process: the X library holds on to the pointer.</summary>
    private static readonly IOErrorHandler OnLost = Lost;

    private static Action? _quit;

    /// <summary>Has <paramref name="quit"/> run, once, when the display goes away; the process then ends with <see cref="ExitCode"/>.</summary>
    public static void OnDisplayLost(Action quit)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        _quit = quit;
        try
        {
            // The handler it replaces is the library's own, which only ends the process.
            _ = XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(OnLost));
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X (Wayland without it): that display's library ends the run its own way.
        }
    }

    /// <summary>The X library must not get control back: returning from here ends the process without the save.</summary>
    private static int Lost(IntPtr display)
    {
        Console.Error.WriteLine("Trevasse: the display went away; the run is saved and the game ends.");
        var quit = Interlocked.Exchange(ref _quit, null);
        quit?.Invoke();
        Environment.Exit(ExitCode);
        return 0;
    }

    [DllImport(Library)]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
