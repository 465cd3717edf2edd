using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Trevasse.Engine;

/// <summary>Asks another process to stop as a shell's kill does (SIGTERM), so that it still writes what it writes at its end.</summary>
internal static class PoliteStop
{
    private const int Terminate = 15;

    public static void Ask(Process process)
    {
        if (OperatingSystem.IsWindows())
        {
            // No signals there: the process ends without its report.
            process.Kill();
            return;
        }
        // A process that has ended already refuses the signal; there is nothing left to ask then.
        _ = kill(process.Id, Terminate);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
