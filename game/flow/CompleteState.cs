using System.Globalization;
using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// The skier reached the snow bank: the flips are scored and stored, "LevelComplete" is sent, and a short
/// celebration plays — burst and shake at once, then sun and smoke with the sound, then music, score panel
/// and reset button.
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

        var skier = manager.SkierController;
        int frontFlips = skier.FrontFlips;
        // Scored as counted: the counter only counts turns made in jumps, so there is no spurious back flip
        // at the start of a run to take back.
        int backFlips = skier.BackFlips;
        int totalFlips = frontFlips + backFlips;
        var persistance = PersistanceManager.Instance;
        var best = persistance.GameData.Levels[0];
        // A practice run started part-way down: it shows its flips beside the bests but sets no best and no completion.
        bool counts = !manager.IsPracticeRun;
        if (counts)
        {
            best.FrontFlipBestScore = Best(frontFlips, best.FrontFlipBestScore);
            best.BackFlipBestScore = Best(backFlips, best.BackFlipBestScore);
            best.TotalFlipsBestScore = Best(totalFlips, best.TotalFlipsBestScore);
        }

        manager.FFScore.text = Decimal(frontFlips);
        manager.FFBestScore.text = BestText(best.FrontFlipBestScore);
        manager.BFScore.text = Decimal(backFlips);
        manager.BFBestScore.text = BestText(best.BackFlipBestScore);
        manager.TScore.text = Decimal(totalFlips);
        manager.TBestScore.text = BestText(best.TotalFlipsBestScore);

        var level = persistance.CurrentLevel;
        if (counts)
        {
            level.IsComplete = true;
            level.CompletionCount += 1;
            persistance.SaveGameData();
        }
        manager.LevelCompleteCount.text = Decimal(level.CompletionCount);
        manager.IsLevelComplete = true;

        if (!counts)
        {
            return;
        }
        Analytics.CustomEvent("LevelComplete", new Dictionary<string, string>
        {
            ["Level"] = Decimal(level.Index),
            ["Count"] = Decimal(level.CompletionCount),
            ["FrontFlips"] = Decimal(frontFlips),
            ["BackFlips"] = Decimal(backFlips),
            ["TotalFlips"] = Decimal(totalFlips),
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

    /// <summary>
    /// A run's flips beat the stored best when they are more. A stored best below zero or not a number (an
    /// edited record; the game never stores one) counts as no best at all, so the panel never shows it.
    /// </summary>
    private static float Best(int score, float stored) => score > stored || !(stored >= 0f) ? score : stored;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Best scores are whole numbers held as floats: "(3)", never "(3.0)".</summary>
    private static string BestText(float best) => string.Format(CultureInfo.InvariantCulture, "({0})", best);
}
