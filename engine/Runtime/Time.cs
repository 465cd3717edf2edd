namespace Trevasse.Engine;

/// <summary>
/// The running loop's clocks, read the way game code reads them.
/// Lower-case names keep the game code close to the wording of its design.
/// </summary>
public static class Time
{
    private static GameClock Clock => GameLoop.Current?.Clock ?? Fallback;

    private static readonly GameClock Fallback = new();

    /// <summary>Game clock: scaled seconds since start, fixed for the whole frame.</summary>
    public static float time => Clock.Time;

    /// <summary>Scaled duration of the current frame; the fixed step inside physics-step callbacks.</summary>
    public static float deltaTime => Clock.InFixedStep ? GameClock.FixedStep : Clock.DeltaTime;

    public static float smoothDeltaTime => Clock.SmoothDeltaTime;

    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Real seconds since start.</summary>
    public static float realtimeSinceStartup => (float)Clock.RealTime;

    public static float fixedDeltaTime => GameClock.FixedStep;

    public static long frameCount => Clock.FrameCount;

    /// <summary>Setting it takes effect from the next frame.</summary>
    public static float timeScale
    {
        get => Clock.RequestedTimeScale;
        set => Clock.RequestedTimeScale = value;
    }

    /// <summary>Stops the game clock from the next frame on, without touching the requested time scale.</summary>
    public static bool paused
    {
        get => Clock.Paused;
        set => Clock.Paused = value;
    }

    public static int targetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
