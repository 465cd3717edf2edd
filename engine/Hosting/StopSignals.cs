using System.Runtime.InteropServices;

namespace Trevasse.Engine;

/// <summary>
/// Ctrl+C, a polite kill, a closed terminal and Ctrl+\ (SIGINT, SIGTERM, SIGHUP, SIGQUIT) ask the run to stop
/// instead of ending the process, so the host finishes the frame, lets the game save what is pending as a
/// quit does, and still writes what it writes at the end (report, screenshot).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Stopping = { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT };

    private readonly PosixSignalRegistration[] _registrations = new PosixSignalRegistration[Stopping.Length];
    private volatile bool _stopAsked;

    public StopSignals()
    {
        for (int i = 0; i < Stopping.Length; i++)
        {
            _registrations[i] = PosixSignalRegistration.Create(Stopping[i], AskToStop);
        }
    }

    public bool StopAsked => _stopAsked;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void AskToStop(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopAsked = true;
    }
}
