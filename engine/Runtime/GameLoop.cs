namespace Trevasse.Engine;

/// <summary>
/// The frame loop. Each frame: clock and input, start calls, fixed physics steps (then the simulations learn how
/// far past the last step the frame is drawn), per-frame calls,
/// routines (delayed calls among them), after-frame calls, drawing, end-of-frame routines and pending destroys.
/// Many behaviours of the game rely on exactly this order.
/// </summary>
public sealed class GameLoop
{
    private double _accumulator;
    private Func<Scene>? _requestedScene;

    public GameLoop(Scene? scene = null)
    {
        Scene = scene ?? new Scene();
        Current = this;
    }

    /// <summary>The loop the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Screen"/>) read.</summary>
    public static GameLoop? Current { get; private set; }

    public Scene Scene { get; private set; }

    public GameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public long PhysicsSteps { get; private set; }

    /// <summary>The game asked to end (its quit choice or key); the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, just before the host ends the game for whatever reason: the moment to save what is pending.</summary>
    public GameEvent Quitting { get; } = new();

    private bool _hasQuit;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Hosts call this as they end the game; listeners hear it only the first time.</summary>
    public void NotifyQuitting()
    {
        if (_hasQuit)
        {
            return;
        }
        _hasQuit = true;
        Quitting.Invoke();
    }

    public void MakeCurrent() => Current = this;

    /// <summary>Replaces the scene, for example once the game's scene has been loaded.</summary>
    public void SetScene(Scene scene) => Scene = scene;

    /// <summary>
    /// Raised once a requested scene has taken the running one's place, with the old scene, whose objects are all
    /// destroyed by then: hosts release what they kept for it (voices, lists of what they drew).
    /// </summary>
    public GameEvent<Scene> SceneReplaced { get; } = new();

    /// <summary>A scene is asked for and not yet in place.</summary>
    public bool IsSceneRequested => _requestedScene is not null;

    /// <summary>
    /// Asks for the scene <paramref name="build"/> makes in place of the running one, between frames: at the end of
    /// the frame that asks (after its destroys), or before the next frame when asked between frames. The last
    /// request before the switch wins. No frame ever runs or draws half of each scene.
    /// </summary>
    public void RequestScene(Func<Scene> build) => _requestedScene = build;

    /// <summary>
    /// Runs one frame of the given real duration. The host has written this frame's input beforehand and
    /// draws inside <paramref name="draw"/>.
    /// </summary>
    public void RunFrame(double realDeltaSeconds, Action<Scene>? draw = null)
    {
        Current = this;
        ReplaceSceneIfRequested();
        Clock.BeginFrame(realDeltaSeconds);
        var scene = Scene;

        scene.RunPendingStarts();

        _accumulator += Clock.DeltaTime;
        // The tolerance absorbs rounding so that, for example, 600 frames of 1/60 s make exactly 500 steps.
        const double tolerance = 1e-7;
        while (_accumulator + tolerance >= GameClock.FixedStep)
        {
            scene.RunPendingStarts();
            Clock.InFixedStep = true;
            scene.RunFixedUpdates();
            var simulations = scene.Simulations;
            for (int i = 0; i < simulations.Count; i++)
            {
                simulations[i].Step(GameClock.FixedStep);
            }
            Clock.InFixedStep = false;
            _accumulator -= GameClock.FixedStep;
            PhysicsSteps++;
        }
        float stepFraction = Math.Clamp((float)(_accumulator / GameClock.FixedStep), 0f, 1f);
        var drawn = scene.Simulations;
        for (int i = 0; i < drawn.Count; i++)
        {
            drawn[i].Interpolate(stepFraction);
        }

        scene.RunPendingStarts();
        scene.RunUpdates();
        scene.Routines.ResumeFrameWaits(Clock.FrameCount);
        scene.RunLateUpdates();
        draw?.Invoke(scene);
        scene.Routines.ResumeEndOfFrameWaits(Clock.FrameCount);
        scene.RunPendingDestroys();
        ReplaceSceneIfRequested();
        Input.BeginFrame();
    }

    /// <summary>
    /// The new scene is built first, so content that fails to load throws with the running scene still whole;
    /// then every object of the old one is destroyed, with its destroy calls (sounds stop, bodies leave their world).
    /// The new scene is drawn, or not, and strict, or not, as the old one was.
    /// </summary>
    private void ReplaceSceneIfRequested()
    {
        if (_requestedScene is not { } build)
        {
            return;
        }
        _requestedScene = null;
        var old = Scene;
        var scene = build();
        scene.IsDrawn = old.IsDrawn;
        scene.Strict = old.Strict;
        old.Unload();
        Scene = scene;
        SceneReplaced.Invoke(old);
    }
}
