namespace Trevasse.Engine;

/// <summary>How a physics step runs: in how many equal parts, and whether with the library's continuous collision.</summary>
internal readonly record struct StepPlan(int SubSteps, bool ContinuousCollision);
