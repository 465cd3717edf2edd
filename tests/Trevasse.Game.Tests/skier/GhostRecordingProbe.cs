using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>Records the skier each physics step, as the game's ghost does, and counts what the recording allocated.</summary>
internal sealed class GhostRecordingProbe : Component
{
    public GhostRecorder Recorder = null!;
    public Vector2 WorldShift;
    public bool IsMeasuring;
    public long AllocatedBytes;
    public int MeasuredSteps;

    protected override void FixedUpdate()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Recorder.RecordStep(WorldShift);
        long after = GC.GetAllocatedBytesForCurrentThread();
        if (IsMeasuring)
        {
            AllocatedBytes += after - before;
            MeasuredSteps++;
        }
    }
}
