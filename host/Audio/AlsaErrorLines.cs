using System.Runtime.InteropServices;

namespace Trevasse.Desktop;

/// <summary>
/// The sound library tries the ALSA sound system, which prints its own lines for every sound card it does not
/// find (eight on a machine without one). Opening the device fails plainly in that case and the game says so
/// in one warning; ALSA's lines are left out.
/// </summary>
internal static class AlsaErrorLines
{
    private const string Library = "libasound.so.2";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    /// <summary>Kept for the life of the process: ALSA holds on to the pointer.</summary>
    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // Its result says only whether a handler was set; either way there is nothing else to do.
            _ = snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(Ignore));
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without ALSA there is nobody to quieten.
        }
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
