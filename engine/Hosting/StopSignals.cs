using System.Runtime.InteropServices;

namespace Trevasse.Engine;

/// <summary>
/// Ctrl+C and a polite kill (SIGINT, SIGTERM) ask the run to stop instead of ending the process, so the
/// host finishes the frame and still writes what it writes at the end (report, screenshot).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _stopAsked;

    public StopSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToStop);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToStop);
    }

    public bool StopAsked => _stopAsked;

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    private void AskToStop(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopAsked = true;
    }
}
