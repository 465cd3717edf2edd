using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trevasse.Engine;

namespace Trevasse.Benchmarks;

/// <summary>
/// One whole frame of the real game scene during a run, with the run's feedback (distance readout, progress
/// bar, flip pop-ups) shown and with its object switched off: the difference is what the feedback costs a
/// frame. Both include a restart every 1200 frames (which allocates, as every reset does) and the physics'
/// own allocations; the feedback must add time only, no bytes beyond the interface's one-time growth.
/// </summary>
[MemoryDiagnoser]
public class RunFeedbackBenchmark
{
    private const int FramesIntoTheRun = 240;
    private const int FramesPerRun = 1200;

    private string _folder = null!;
    private GameLoop _loop = null!;
    private GameObject _feedback = null!;
    private int _framesInRun;

    [Params(true, false)]
    public bool WithFeedback { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        _folder = Path.Combine(Path.GetTempPath(), "trevasse-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        SettingsStore.Current = SettingsStore.Open(_folder);
        Analytics.Reset();
        Analytics.Start(_folder, endpoint: null);
        PersistanceManager.ResetInstance();
        _loop = new GameLoop();
        _loop.SetScene(GameBootstrap.CreateScene());
        _feedback = GameManager.Instance.RunFeedbackFader.GameObject;
        _feedback.SetActive(WithFeedback);
        StartRun();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Analytics.Stop(TimeSpan.FromSeconds(1));
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void PlayFrame()
    {
        _loop.RunFrame(HeadlessHost.FrameSeconds);
        if (++_framesInRun > FramesPerRun)
        {
            GameManager.Instance.RestartRun();
            StartRun();
        }
    }

    /// <summary>From the ready state: a press low on the right, then far enough into the run to be steady.</summary>
    private void StartRun()
    {
        for (int i = 0; i < 10 && GameManager.Instance.StateMachine.CurrentState is not ReadyState; i++)
        {
            _loop.RunFrame(HeadlessHost.FrameSeconds);
        }
        _loop.Input.PointerPosition = new Vector2(1100f, 90f);
        _loop.Input.PointerPressedThisFrame = true;
        for (int i = 0; i < FramesIntoTheRun; i++)
        {
            _loop.RunFrame(HeadlessHost.FrameSeconds);
        }
        _framesInRun = 0;
    }
}
