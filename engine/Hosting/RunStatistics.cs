namespace Trevasse.Engine;

/// <summary>
/// The loop's figures for the report. The per-frame allocation, the number of frames that allocated at all
/// and the simulation speed (simulated real seconds per second of wall clock) cover the run's second half, so
/// start-up and the JIT's first passes stay out. The allocating frames tell steady play, which allocates
/// nothing, from the events that do (saving the record, the first burst of a particle system). The first
/// frame's end counts in seconds from the start of the process, the runtime's own start-up included.
/// </summary>
public readonly record struct RunStatistics(
    long Frames,
    double RealSeconds,
    double GameSeconds,
    long PhysicsSteps,
    double ManagedBytesPerFrame,
    long AllocatingFrames,
    double SimulationSpeed,
    double FirstFrameSeconds);
