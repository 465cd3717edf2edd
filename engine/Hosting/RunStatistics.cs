namespace Trevasse.Engine;

/// <summary>
/// The loop's figures for the report. The per-frame allocation and the simulation speed (simulated real
/// seconds per second of wall clock) cover the run's second half, so start-up and the JIT's first passes stay out.
/// </summary>
public readonly record struct RunStatistics(
    long Frames,
    double RealSeconds,
    double GameSeconds,
    long PhysicsSteps,
    double ManagedBytesPerFrame,
    double SimulationSpeed);
