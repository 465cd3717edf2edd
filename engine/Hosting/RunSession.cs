using System.Diagnostics;

namespace Trevasse.Engine;

/// <summary>
/// What every host does around the loop: plays scripted input, stops after --seconds, measures the managed
/// allocation (in all and how many frames allocated) and the simulation speed of the run's second half, and
/// writes the report at the end.
/// </summary>
public sealed class RunSession
{
    /// <summary>Without a known length, allocation is measured from this frame on (start-up excluded).</summary>
    private const long SteadyStateFrameWithoutLength = 120;

    private readonly GameLoop _loop;
    private readonly CommandLineOptions _options;
    private readonly ScriptedInput? _script;
    private readonly long _measureFromFrame;
    private long _bytesAtMeasureStart = -1;
    private long _framesAtMeasureStart;
    private double _realTimeAtMeasureStart;
    private long _wallTicksAtMeasureStart;
    private long _allocatingFrames;
    private double _firstFrameSeconds;

    public RunSession(GameLoop loop, CommandLineOptions options)
    {
        _loop = loop;
        _options = options;
        _script = options.InputFile is null ? null : ScriptedInput.FromFile(options.InputFile);
        _measureFromFrame = EndTime is { } seconds
            ? (long)Math.Round(seconds * HeadlessHost.FramesPerSecond / 2.0)
            : SteadyStateFrameWithoutLength;
    }

    public GameLoop Loop => _loop;

    /// <summary>After --seconds; without it, a headless scripted run a little after the script's last event (nobody watches it).</summary>
    public bool IsFinished => EndTime is { } end && _loop.Clock.RealTime >= end - 1e-9;

    /// <summary>Real seconds since start at which the run ends by itself, or null for a run that goes on until closed.</summary>
    public double? EndTime => _options.Seconds
        ?? (_options.Headless && _script is not null ? _script.LastEventTime + ScriptedInput.SecondsAfterLastEvent : null);

    /// <summary>Runs one frame. The host has already written its own device input for it.</summary>
    public void Frame(double realDeltaSeconds, Action<Scene>? draw = null)
    {
        _script?.Apply(_loop.Clock.RealTime + realDeltaSeconds, _loop.Input);
        if (_loop.Clock.FrameCount == _measureFromFrame)
        {
            _bytesAtMeasureStart = GC.GetAllocatedBytesForCurrentThread();
            _framesAtMeasureStart = _loop.Clock.FrameCount;
            _realTimeAtMeasureStart = _loop.Clock.RealTime;
            _wallTicksAtMeasureStart = Stopwatch.GetTimestamp();
        }
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _loop.RunFrame(realDeltaSeconds, draw);
        if (_loop.Clock.FrameCount == 1)
        {
            _firstFrameSeconds = ProcessAge.Seconds;
        }
        if (_bytesAtMeasureStart >= 0 && GC.GetAllocatedBytesForCurrentThread() != bytesBefore)
        {
            _allocatingFrames++;
        }
    }

    public RunStatistics Statistics()
    {
        var clock = _loop.Clock;
        double perFrame = 0;
        double speed = 0;
        long measuredFrames = clock.FrameCount - _framesAtMeasureStart;
        if (_bytesAtMeasureStart >= 0 && measuredFrames > 0)
        {
            perFrame = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtMeasureStart) / (double)measuredFrames;
            double wallSeconds = Stopwatch.GetElapsedTime(_wallTicksAtMeasureStart).TotalSeconds;
            speed = wallSeconds > 0 ? (clock.RealTime - _realTimeAtMeasureStart) / wallSeconds : 0;
        }
        return new RunStatistics(clock.FrameCount, clock.RealTime, clock.Time, _loop.PhysicsSteps, perFrame, _allocatingFrames, speed, _firstFrameSeconds);
    }

    /// <summary>Writes the report when one was asked for.</summary>
    public void Finish()
    {
        if (_options.ReportFile is { } file)
        {
            RunReport.Write(file, RunReport.Build(Statistics()));
        }
    }
}
