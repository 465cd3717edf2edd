using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// Practising a section: a run that starts part-way down, at the start of the section where the last attempt
/// fell, with the speed a good run carries there. It is an ordinary run in every state; what differs is where
/// the rebuilt skier is placed and that the run counts for nothing (no best, completion, ghost, advertisement
/// pacing or attempt event). It lasts from the rebuild at the section until the next rebuild: a practice
/// request places the next skier at a section again, any other reset back at the top.
/// The sections are the level's: a level without them offers no practice.
/// It hears of the attempts from the game manager's <see cref="SkiRunEvents"/>. It starts after the game
/// manager and the framing zones, so at a reset its framing of a practice start comes after theirs.
/// </summary>
[ExecutionOrder(GameManager.AFTER_GAME_MANAGER_ORDER)]
public sealed class PracticeMode : Component
{
    /// <summary>How far above the snow a practice skier's skis stand, as at the top: clear of it, so the first step pushes nothing out.</summary>
    private const float StandingClearance = 0.05f;

    private SlopeProfile? _profile;
    private int _requestedSection = -1;
    private bool _released;
    private bool _fellThisRun;
    /// <summary>Where the last attempt fell (its first body contact), or how far it came when it did not.</summary>
    private float _lastAttemptEnd;

    /// <summary>The level's practice sections; null for a level that has none.</summary>
    public PracticeSections? Sections { get; private set; }

    /// <summary>The skier on the slope now (waiting, released or at the snow bank) started at a section.</summary>
    public bool IsPracticeRun { get; private set; }

    /// <summary>The section of the practice run; -1 outside one.</summary>
    public int Section { get; private set; } = -1;

    /// <summary>
    /// A practice is asked for while the skier still waits for the press: the reset ends no run, so it reports no
    /// distance. Any other reset reports the run it ends (the attempt event only for a run from the top).
    /// </summary>
    public bool LeavesAWaitingSkier => _requestedSection >= 0 && !_released;

    public bool HasSections => Sections is { Count: > 0 };

    /// <summary>The next rebuilt skier starts at the section of the last attempt's fall (none on a level without sections).</summary>
    public void RequestSection() => _requestedSection = Sections?.IndexAt(_lastAttemptEnd) ?? -1;

    /// <summary>The next rebuilt skier starts at the top.</summary>
    public void CancelRequest() => _requestedSection = -1;

    /// <summary>
    /// Places a rebuilt skier: at the game manager's start position, or standing on the snow at the requested
    /// section's start, along the slope, set to leave it at the section's entry speed. The world is unshifted here.
    /// </summary>
    public void PlaceSkier(SkierController skier)
    {
        var manager = GameManager.Instance;
        Section = _requestedSection;
        IsPracticeRun = Section >= 0;
        manager.DistanceColorChanger.SendsZoneEvents = !IsPracticeRun;
        _requestedSection = -1;
        _released = false;
        _fellThisRun = false;
        var root = skier.Transform;
        var start = manager.SkierStartPosition;
        if (!IsPracticeRun)
        {
            root.Position = start;
            return;
        }
        var profile = _profile ??= new SlopeProfile(manager.BezierCurveManager);
        var section = Sections![Section];
        float angle = profile.AngleAt(section.StartX);
        var up = Vector3.Transform(Vector3.UnitY, EngineMath.RotationZ(angle));
        root.Position = new Vector3(section.StartX, profile.HeightAt(section.StartX), start.Z) + up * StandingClearance;
        root.RotationZ = angle;
        skier.startSpeed = section.EntrySpeed;
    }

    protected override void Awake() => Sections = GetRequiredComponent<GameManager>().Levels.GetComponent<PracticeSections>();

    protected override void Start()
    {
        var manager = GameManager.Instance;
        manager.GameReset.AddListener(FrameAsPassed);
        manager.RunEvents.Started.AddListener(NoteRelease);
        manager.RunEvents.Fell.AddListener(NoteFall);
        manager.RunEvents.Ended.AddListener(NoteEnd);
    }

    private void NoteRelease(SkiRun run) => _released = true;

    /// <summary>The attempt's first fall is where it ended, for the section to practise.</summary>
    private void NoteFall(float distance)
    {
        if (!_fellThisRun)
        {
            _lastAttemptEnd = distance;
            _fellThisRun = true;
        }
    }

    /// <summary>An attempt that never fell ended where it stood.</summary>
    private void NoteEnd(SkiRunResult result)
    {
        if (!_fellThisRun)
        {
            _lastAttemptEnd = GameManager.Instance.DistanceTravelled;
        }
    }

    /// <summary>
    /// A skier that starts past a framing zone sees the slope as one that rode through it would: the chase camera
    /// takes the offsets of the last zone above the section at once. The ready state has just set the run's own.
    /// </summary>
    private void FrameAsPassed()
    {
        if (!IsPracticeRun)
        {
            return;
        }
        var manager = GameManager.Instance;
        float startX = Sections![Section].StartX;
        CameraOffsetAdjusterTrigger? passed = null;
        foreach (var zone in manager.Levels.GetComponentsInChildren<CameraOffsetAdjusterTrigger>(includeInactive: true))
        {
            float x = zone.Transform.Position.X;
            if (x < startX && (passed is null || x > passed.Transform.Position.X))
            {
                passed = zone;
            }
        }
        if (passed is not null)
        {
            manager.ChaseCamera.CameraOffsetX = passed.CameraOffsetX;
            manager.ChaseCamera.CameraOffsetY = passed.CameraOffsetY;
        }
    }
}
