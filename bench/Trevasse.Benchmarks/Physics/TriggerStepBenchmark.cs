using BenchmarkDotNet.Attributes;

namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// Time and managed allocation per physics step of seven triggers gliding over the 2,000-point slope
/// (see <see cref="TriggerGlider"/>). Each iteration builds a fresh scene, runs a few warm-up steps so
/// the first overlaps are behind it, then a whole 10-second run, and reports per step.
/// </summary>
[MemoryDiagnoser]
public class TriggerStepBenchmark
{
    private TriggerGlider? _glider;

    [IterationSetup]
    public void SetUp()
    {
        _glider = new TriggerGlider();
        for (int i = 0; i < RagdollScene.WarmUpSteps; i++)
        {
            _glider.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = RagdollScene.StepsPerRun)]
    public void TriggersOnSlope()
    {
        var glider = _glider!;
        for (int i = 0; i < RagdollScene.StepsPerRun; i++)
        {
            glider.Step();
        }
    }
}
