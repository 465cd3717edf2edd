using Trevasse.Engine;

/// <summary>
/// One run down the slope, from the skier's release until it ends: at the snow bank, at a reset, or as the
/// game quits. It knows the level it is on, when it started, the skier it drives and what happened on the
/// way (distance, falls, flips jump by jump, clean landings, completion), and tells it through the game
/// manager's <see cref="SkiRunEvents"/> as it happens. The game manager starts and ends it; the skier's own
/// events feed it, and once a frame it looks at the skier's contacts for the landings.
/// </summary>
public sealed class SkiRun
{
    private readonly GameManager _manager;
    private readonly SkiRunEvents _events;
    private readonly FlipChain _chain;
    private readonly Action<FlipKind> _onFlip;
    private readonly Action _onFall;
    private readonly Action _onSkiingAgain;
    private float _airSeconds;

    public SkiRun(GameManager manager, SkiRunEvents events, SkierController skier, Level level, bool isPractice)
    {
        _manager = manager;
        _events = events;
        Skier = skier;
        Level = level;
        IsPractice = isPractice;
        _chain = new FlipChain(manager.LandingSettleSeconds);
        StartTime = Time.time;
        _onFlip = CountFlip;
        _onFall = Fall;
        _onSkiingAgain = SkiAgain;
        skier.FlipCounted.AddListener(_onFlip);
        skier.BodyFall.AddListener(_onFall);
        skier.SkiingAgain.AddListener(_onSkiingAgain);
    }

    /// <summary>The record's entry of the level the run is on.</summary>
    public Level Level { get; }

    public int LevelIndex => Level.Index;

    /// <summary>The game clock at the release.</summary>
    public float StartTime { get; }

    public SkierController Skier { get; }

    /// <summary>Started part-way down, at a practice section: it counts for nothing.</summary>
    public bool IsPractice { get; }

    /// <summary>The thumb has taken the skier over from the start's glide.</summary>
    public bool HasReachedPlay { get; private set; }

    public int FrontFlips { get; private set; }

    public int BackFlips { get; private set; }

    public int MostFlipsInOneJump { get; private set; }

    public int CleanLandings { get; private set; }

    /// <summary>Where the run first fell, or null while it has not: a fallen ragdoll slides on.</summary>
    public float? FallDistance { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>The reset button has shown while the run was under way: it stumbled, stalled or fell.</summary>
    public bool WasResetOffered { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>What the run did; set when it ends.</summary>
    public SkiRunResult Result { get; private set; }

    /// <summary>The thumb takes the skier over: from here on the run's distance counts.</summary>
    public void ReachPlay() => HasReachedPlay = true;

    /// <summary>The reset button shows; at the snow bank, after the run ended, it says nothing of the run.</summary>
    public void OfferReset() => WasResetOffered |= !HasEnded;

    /// <summary>
    /// Once a frame while the run is under way: announces the flips counted since the last frame, or a clean
    /// landing once the skis have settled.
    /// </summary>
    public void Observe(float deltaSeconds)
    {
        if (HasEnded)
        {
            return;
        }
        var skier = Skier;
        TimeFlight(skier, deltaSeconds);
        switch (_chain.Observe(skier.IsSkiTouching, skier.IsBodyTouching, skier.HasFailed, deltaSeconds))
        {
            case FlipFeedbackEvent.FrontFlip:
                Announce(FlipKind.Front);
                break;
            case FlipFeedbackEvent.BackFlip:
                Announce(FlipKind.Back);
                break;
            case FlipFeedbackEvent.CleanLanding:
                CleanLandings++;
                _events.Landed.Invoke(_chain.LandingChainLength);
                break;
        }
    }

    /// <summary>Ends the run, once: what it did becomes its <see cref="Result"/>, and the listeners hear it.</summary>
    public void End(bool isComplete)
    {
        if (HasEnded)
        {
            return;
        }
        HasEnded = true;
        IsComplete = isComplete;
        Skier.FlipCounted.RemoveListener(_onFlip);
        Skier.BodyFall.RemoveListener(_onFall);
        Skier.SkiingAgain.RemoveListener(_onSkiingAgain);
        Result = new SkiRunResult(
            Level,
            IsPractice,
            HasReachedPlay ? _manager.DistanceTravelled : 0f,
            FallDistance,
            FrontFlips,
            BackFlips,
            MostFlipsInOneJump,
            CleanLandings,
            isComplete,
            Time.time - StartTime,
            Level.BestScore,
            Level.TotalFlipsBestScore);
        if (isComplete)
        {
            _events.Completed.Invoke(Result);
        }
        _events.Ended.Invoke(Result);
    }

    /// <summary>A flight lasts while neither skis nor body touch; one that ends on the body, or in a failed run, tells nothing.</summary>
    private void TimeFlight(SkierController skier, float deltaSeconds)
    {
        if (skier.HasFailed || skier.IsBodyTouching)
        {
            _airSeconds = 0f;
            return;
        }
        if (!skier.IsSkiTouching)
        {
            _airSeconds += deltaSeconds;
            return;
        }
        if (_airSeconds > 0f)
        {
            _events.TouchedDown.Invoke(_airSeconds);
            _airSeconds = 0f;
        }
    }

    private void CountFlip(FlipKind kind)
    {
        if (kind == FlipKind.Front)
        {
            FrontFlips++;
        }
        else
        {
            BackFlips++;
        }
        _chain.Count(kind);
    }

    private void Announce(FlipKind kind)
    {
        int inJump = _chain.LastFlipChainLength;
        MostFlipsInOneJump = Math.Max(MostFlipsInOneJump, inJump);
        _events.FlipCounted.Invoke(new CountedFlip(kind, inJump));
    }

    private void Fall()
    {
        float distance = _manager.DistanceTravelled;
        FallDistance ??= distance;
        _events.Fell.Invoke(distance);
    }

    private void SkiAgain() => _events.SkiedAgain.Invoke();
}
