namespace Trevasse.Engine;

public readonly record struct RunStatistics(long Frames, double RealSeconds, double GameSeconds, long PhysicsSteps, double ManagedBytesPerFrame);
