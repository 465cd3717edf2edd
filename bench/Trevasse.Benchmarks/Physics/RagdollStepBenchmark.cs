using BenchmarkDotNet.Attributes;

namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// Time and managed allocation per physics step of one ragdoll sliding on a 2,000-point slope, through our
/// physics layer and through the library directly. Each iteration builds a fresh scene and runs a whole
/// 10-second run after a few warm-up steps (the library sizes its solver buffers in the first steps of a
/// world), so both see the same contacts, and reports per step. The library's continuous
/// collision allocates a little for every touching contact in every step; the layer keeps it off and
/// splits only the steps in which something could tunnel, so its sliding step allocates nothing. Its broad
/// phase also leaves out the pairs the library's contact manager would drop (the ragdoll's own shapes), which
/// the library's broad phase sorts first: the same contacts, found cheaper.
/// </summary>
[MemoryDiagnoser]
public class RagdollStepBenchmark
{
    private AetherRagdoll? _aether;
    private LayerRagdoll? _layer;

    [Params(RagdollScenario.Sliding, RagdollScenario.Airborne)]
    public RagdollScenario Scenario { get; set; }

    [Params(RagdollShape.Boxes, RagdollShape.Capsules)]
    public RagdollShape Shape { get; set; }

    [IterationSetup(Target = nameof(AetherDirect))]
    public void SetUpAether()
    {
        _aether = new AetherRagdoll(Scenario, Shape);
        for (int i = 0; i < RagdollScene.WarmUpSteps; i++)
        {
            _aether.Step();
        }
    }

    [IterationSetup(Target = nameof(PhysicsLayer))]
    public void SetUpLayer()
    {
        _layer = new LayerRagdoll(Scenario, Shape);
        for (int i = 0; i < RagdollScene.WarmUpSteps; i++)
        {
            _layer.Step();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RagdollScene.StepsPerRun)]
    public void AetherDirect()
    {
        var ragdoll = _aether!;
        for (int i = 0; i < RagdollScene.StepsPerRun; i++)
        {
            ragdoll.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = RagdollScene.StepsPerRun)]
    public void PhysicsLayer()
    {
        var ragdoll = _layer!;
        for (int i = 0; i < RagdollScene.StepsPerRun; i++)
        {
            ragdoll.Step();
        }
    }
}
