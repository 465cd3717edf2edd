namespace Trevasse.Engine;

/// <summary>Runs the real game loop with no window, GPU or sound device, exactly 1/60 s of real time per frame, as fast as the CPU allows.</summary>
public static class HeadlessHost
{
    public const int FramesPerSecond = 60;

    public const double FrameSeconds = 1.0 / FramesPerSecond;

    public static void Run(RunSession session)
    {
        using var signals = new StopSignals();
        Play(session, signals);
        session.Finish();
    }

    /// <summary>Plays frames until the session is over, a stop is asked for or the game quits.</summary>
    public static void Play(RunSession session, StopSignals signals)
    {
        var loop = session.Loop;
        loop.Scene.IsDrawn = false;
        while (!session.IsFinished && !signals.StopAsked && !loop.QuitRequested)
        {
            session.Frame(FrameSeconds);
        }
        // A run cut off at its length is a measurement, not a player quitting: only a quit or a signal saves what is pending.
        if (loop.QuitRequested || signals.StopAsked)
        {
            loop.NotifyQuitting();
        }
    }
}
