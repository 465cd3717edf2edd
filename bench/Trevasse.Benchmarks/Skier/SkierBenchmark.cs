using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trevasse.Engine;

namespace Trevasse.Benchmarks;

/// <summary>
/// The skier template skiing down a straight 15-degree slope at the game's time scale: one physics-step
/// input call, and one whole game frame (joint targets, physics, contact sensors, centre of mass, timers,
/// spin assist, flip counting, fail tests and snow spray), with and without the physics world's own step.
/// The skier's work must allocate nothing: PhysicsStepInput and SkierFrameWithoutWorldStep show 0 bytes;
/// SkiingFrame adds what the physics step itself allocates.
/// </summary>
[MemoryDiagnoser]
public class SkierBenchmark
{
    private const float SlopeDegrees = 15f;
    private const float SlopeLength = 4000f;
    private const float RewindBeyond = 3000f;
    private const float RewindBy = 2500f;

    private const string LevelPath = "Levels/Level1";

    private static readonly Vector2 InputMin = new(0f, 40f);
    private static readonly Vector2 InputMax = new(1280f, 240f);

    private GameLoop _loop = null!;
    private SkierController _skier = null!;
    private Vector2 _downSlope;
    private float _inputY;

    private sealed class Driver : Component
    {
        public SkierController? Skier { get; set; }

        public float InputY { get; set; }

        protected override void FixedUpdate() => Skier!.SkierFixedUpdate(640f, InputY);

        protected override void Update() => Skier!.SkierUpdate();
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        _loop = new GameLoop(new Scene("Skier benchmark"));
        Time.timeScale = 1.3f;
        // The first level's physics, so the figures are those of the game's skier.
        PhysicsSettings2D.OfLevel(LevelPath).ApplyTo(PhysicsWorld2D.Of(_loop.Scene));
        float radians = -SlopeDegrees * EngineMath.DegToRad;
        _downSlope = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var slope = _loop.Scene.CreateObject("Slope");
        slope.Tag = "SkiPath";
        slope.AddComponent<EdgeCollider2D>().Points = new[] { -_downSlope * 20f, _downSlope * SlopeLength };
        var skier = Resources.Load("Prefabs/Skier").Instantiate(_loop.Scene, Vector3.Zero, EngineMath.RotationZ(-SlopeDegrees));
        _skier = skier.GetRequiredComponent<SkierController>();
        _skier.SetMinMax(InputMin, InputMax);
        _inputY = (InputMin.Y + InputMax.Y) * 0.5f;
        var driver = _loop.Scene.CreateObject("Driver").AddComponent<Driver>();
        driver.Skier = _skier;
        driver.InputY = _inputY;
        _skier.SetIsFrozen(true);
        RunFrames(60);
        _skier.SetIsFrozen(false);
        // Steady state: skiing, spraying, every start call and routine running.
        RunFrames(300);
    }

    [Benchmark]
    public void PhysicsStepInput() => _skier.SkierFixedUpdate(640f, _inputY);

    [Benchmark]
    public void SkiingFrame()
    {
        _loop.RunFrame(HeadlessHost.FrameSeconds);
        if (_skier.CenterOfMassTransform.Position.X > RewindBeyond)
        {
            // Back up the slope, keeping the speed, so the run never ends.
            var back = -_downSlope * RewindBy;
            _skier.ShiftSkier(back.X, back.Y);
        }
    }

    [Benchmark]
    public void SkierFrameWithoutWorldStep()
    {
        var scene = _loop.Scene;
        var physics = PhysicsWorld2D.Of(scene);
        scene.RemoveSimulation(physics);
        _loop.RunFrame(HeadlessHost.FrameSeconds);
        scene.AddSimulation(physics);
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _loop.RunFrame(HeadlessHost.FrameSeconds);
        }
    }
}
