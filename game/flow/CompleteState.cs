using System.Globalization;
using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// The skier reached the snow bank: its run ends complete (the record takes its flips and the completion),
/// "LevelComplete" is sent, and a short celebration plays — burst and shake at once, then sun and smoke with
/// the sound, then music, score panel and reset button.
/// </summary>
public sealed class CompleteState : State<GameManager>
{
    /// <summary>The music and panel window opens this long after the sun window does.</summary>
    private const float MUSIC_WINDOW_DELAY = 0.8f;

    private Vector3 _touchPosition = Vector3.Zero;
    private bool _playedLevelComplete2;
    private bool _playedLevelCompleteMusic;
    private float _sunRainbowTransitionDuration = 0.6f;
    private float _delayDuration = 1f;

    public override void Enter()
    {
        var manager = _stateManager;
        manager.HideAllUI();
        manager.ChaseCamera.IsYLocked = false;
        AudioManager.Instance.PlaySoundEffect(AudioManager.Instance.LeveCompleteSnowBankImpact, 1f, 1f);
        PlaceBurstAtImpact(manager);
        manager.SnowPileBurst.Play();
        manager.ChaseCamera.PlayShake();

        // The run ends complete here, and the record has taken its flips and the completion when this returns.
        var run = manager.CompleteRun();
        var level = run.Level;
        // Scored as counted: the counter only counts turns made in jumps, so there is no spurious back flip
        // at the start of a run to take back.
        manager.FFScore.text = Decimal(run.FrontFlips);
        manager.FFBestScore.text = BestText(level.FrontFlipBestScore);
        manager.BFScore.text = Decimal(run.BackFlips);
        manager.BFBestScore.text = BestText(level.BackFlipBestScore);
        manager.TScore.text = Decimal(run.TotalFlips);
        manager.TBestScore.text = BestText(level.TotalFlipsBestScore);
        manager.LevelCompleteCount.text = Decimal(level.CompletionCount);
        manager.IsLevelComplete = true;

        // A practice run started part-way down: it shows its flips beside the bests but sets no best and no completion.
        if (run.IsPractice)
        {
            return;
        }
        Analytics.CustomEvent("LevelComplete", new Dictionary<string, string>
        {
            ["Level"] = Decimal(level.Index),
            ["Count"] = Decimal(level.CompletionCount),
            ["FrontFlips"] = Decimal(run.FrontFlips),
            ["BackFlips"] = Decimal(run.BackFlips),
            ["TotalFlips"] = Decimal(run.TotalFlips),
        });
    }

    public override void Update()
    {
        _touchPosition = Input.mousePosition;
        float t = ElapsedTimeInState;
        float sunStart = _delayDuration;
        float sunEnd = _delayDuration + _sunRainbowTransitionDuration;
        if (t > sunStart && t < sunEnd)
        {
            _stateManager.ShowSmoke(true);
            float brightness = EngineMath.Clamp01(t / sunEnd);
            _stateManager.SunSpriteRender.Color = Color.Lerp(Color.Black, Color.White, brightness);
            if (!_playedLevelComplete2)
            {
                _playedLevelComplete2 = true;
                AudioManager.Instance.PlaySoundEffect(AudioManager.Instance.LevelCompleteSoundEffect, 1f, 1f);
            }
        }
        float panelStart = _delayDuration + MUSIC_WINDOW_DELAY;
        if (t > panelStart && t < panelStart + _sunRainbowTransitionDuration)
        {
            if (!_playedLevelCompleteMusic)
            {
                _playedLevelCompleteMusic = true;
                var audio = AudioManager.Instance;
                audio.StopMusic(audio.GamePlayMusic);
                audio.PlayMusic(audio.LevelCompleteMusic, 0f);
            }
            // The frame settles on the bank while the score shows; the bank is shaped so the skier stays in it.
            _stateManager.ChaseCamera.IsXLocked = true;
            _stateManager.ChaseCamera.IsYLocked = true;
            _stateManager.ShowResetButton(true);
            _stateManager.ShowScore(true);
        }
    }

    public override void FixedUpdate() => _stateManager.SkierController.SkierFixedUpdate(_touchPosition.X, _touchPosition.Y);

    /// <summary>The snow bursts up from where the skier met the bank, in front of the scenery as placed in the scene.</summary>
    private static void PlaceBurstAtImpact(GameManager manager)
    {
        var burst = manager.SnowPileBurst.Transform;
        var impact = manager.LevelCompleteDetector.ImpactPoint;
        burst.Position = new Vector3(impact.X, impact.Y, burst.Position.Z);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Best scores are whole numbers held as floats: "(3)", never "(3.0)".</summary>
    private static string BestText(float best) => string.Format(CultureInfo.InvariantCulture, "({0})", best);
}
