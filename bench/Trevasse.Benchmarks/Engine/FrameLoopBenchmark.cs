using BenchmarkDotNet.Attributes;
using Trevasse.Engine;

namespace Trevasse.Benchmarks;

/// <summary>
/// One frame of a scene with 1,000 components that each do trivial work in every phase.
/// The memory diagnoser shows the managed allocation per frame, which must be 0 in steady state.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private const int ComponentCount = 1000;

    private GameLoop _loop = null!;

    private sealed class Busy : Component
    {
        private float _sum;

        protected override void FixedUpdate() => _sum += Time.deltaTime;

        protected override void Update() => _sum += Time.deltaTime;

        protected override void LateUpdate() => _sum -= Time.deltaTime * 0.5f;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        _loop = new GameLoop(new Scene("Benchmark"));
        var parent = _loop.Scene.CreateObject("Parent");
        for (int i = 0; i < ComponentCount; i++)
        {
            _loop.Scene.CreateObject("Busy " + i, parent).AddComponent<Busy>();
        }
        // Steady state: every start call made.
        for (int i = 0; i < 10; i++)
        {
            _loop.RunFrame(HeadlessHost.FrameSeconds);
        }
    }

    [Benchmark]
    public void Frame() => _loop.RunFrame(HeadlessHost.FrameSeconds);
}
