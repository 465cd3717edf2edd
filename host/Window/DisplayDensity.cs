/*
 * Tries library names in turn until one loads and exports SDL's DPI query, then lets that
 * library's answer for display 0 stand. Null means no usable figure, and TrevasseWindow.Initialize
 * then takes the default DPI.
 */
using System.Runtime.InteropServices;

namespace Trevasse.Desktop;

/// <summary>The display's dots per inch as SDL (which MonoGame's desktop window runs on) reports it, or none.</summary>
internal static class DisplayDensity
{
    private static readonly string[] LibraryNames = { "SDL2", "libSDL2-2.0.so.0", "libSDL2.so", "libSDL2-2.0.0.dylib", "SDL2.dll" };

    /// <summary>
    /// Must match SDL's C signature, diagonal before horizontal and vertical; a swapped order would
    /// still run but return the wrong figure.
    /// </summary>
    private delegate int GetDisplayDpi(int displayIndex, out float diagonal, out float horizontal, out float vertical);

    public static float? Query()
    {
        foreach (var name in LibraryNames)
        {
            if (!TryLoad(name, out var library))
            {
                continue;
            }
            if (!NativeLibrary.TryGetExport(library, "SDL_GetDisplayDPI", out var export))
            {
                continue;
            }
            var query = Marshal.GetDelegateForFunctionPointer<GetDisplayDpi>(export);
            // SDL returns 0 for success, and an error while its video is not initialised.
            if (query(0, out var diagonal, out _, out var vertical) == 0)
            {
                float dpi = vertical > 0f ? vertical : diagonal;
                return dpi > 0f && float.IsFinite(dpi) ? dpi : null;
            }
            return null;
        }
        return null;
    }

    private static bool TryLoad(string name, out IntPtr library)
    {
        if (NativeLibrary.TryLoad(name, typeof(DisplayDensity).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out library))
        {
            return true;
        }
        // The default search can miss a library kept under runtimes/<identifier>/native beside the
        // program.
        var shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        return NativeLibrary.TryLoad(shipped, out library);
    }
}
