using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Benchmarks;

/// <summary>
/// One frame of the camera rig following a fast skier while it shakes, with an offset move running and
/// the sun drifting with the lag. The memory diagnoser must show no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class ChaseCameraBenchmark
{
    /// <summary>A skier at 60 units per second, seen at the normal time scale.</summary>
    private static readonly Vector3 SkierStep = new(60f * 1.3f / 60f, -0.4f, 0f);

    private GameLoop _loop = null!;
    private Transform _skier = null!;
    private ChaseCamera _chase = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        // The zones and the sun listen for the game's reset; an unattached manager carries the event.
        typeof(GameManager).GetProperty(nameof(GameManager.Instance), BindingFlags.Public | BindingFlags.Static)!.SetValue(null, new GameManager());
        _loop = new GameLoop(new Scene("Camera benchmark") { Strict = true });
        Time.timeScale = 1.3f;
        var scene = _loop.Scene;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -50f);
        cameraObject.AddComponent<Camera>().FieldOfView = 40f;
        _chase = cameraObject.AddComponent<ChaseCamera>();
        _chase.SmoothTime = 0.2f;
        _chase.CameraOffsetX = 0.75f;
        // A shake that never ends keeps the noise in every measured frame.
        _chase.duration = float.MaxValue;

        _skier = scene.CreateObject("Center of mass").Transform;
        _chase.Target = _skier;

        var sun = scene.CreateObject("Sun");
        sun.Transform.SetParent(cameraObject.Transform);
        var positioner = sun.AddComponent<ViewportRelativePositioner>();
        positioner.ViewportPositionX = 0.8f;
        positioner.ViewportPositionY = 0.75f;
        positioner.zOffset = -300f;
        var adjuster = sun.AddComponent<ViewportRelativeSunAdjuster>();
        adjuster.ChaseCamera = _chase;
        adjuster.ViewportRelativePositioner = positioner;

        var framing = scene.CreateObject("Framing zone").AddComponent<CameraOffsetAdjusterTrigger>();
        framing.ChaseCamera = _chase;
        framing.TransitionTime = float.MaxValue;

        for (int i = 0; i < 10; i++)
        {
            _loop.RunFrame(HeadlessHost.FrameSeconds);
        }
        _chase.PlayShake();
        framing.OnTriggerEnter2D(null!);
    }

    [Benchmark]
    public void FollowFrame()
    {
        _skier.Position += SkierStep;
        _loop.RunFrame(HeadlessHost.FrameSeconds);
    }
}
