namespace Trevasse.Engine;

/// <summary>The loop's clocks: game time advances by the scaled, capped real frame time.</summary>
public sealed class GameClock
{
    /// <summary>Physics runs in fixed steps of this much game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public const float MaximumFrameTime = 1f / 3f;

    private const float SmoothingFactor = 0.2f;

    private float _pendingTimeScale = 1f;

    private double _time;

    public float Time => (float)_time;

    public float DeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale { get; private set; } = 1f;

    /// <summary>A time scale set now takes effect from the next frame.</summary>
    public float RequestedTimeScale
    {
        get => _pendingTimeScale;
        set => _pendingTimeScale = value < 0f ? 0f : value;
    }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while the loop runs physics-step callbacks; frame time then reads as the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// While paused the game clock stands still whatever time scale the game asks for; the requested scale
    /// is kept and applies again on resuming.
    /// </summary>
    public bool Paused { get; set; }

    internal void BeginFrame(double realDelta)
    {
        TimeScale = Paused ? 0f : _pendingTimeScale;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        DeltaTime = MathF.Min((float)realDelta, MaximumFrameTime) * TimeScale;
        _time += DeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        FrameCount++;
    }
}
