using QuelbrinGames;
using Trevasse.Engine;

/// <summary>
/// The skier's root behaviour. At creation it finds every part of the rig by child path and writes the
/// configured joint values, densities and drags into it; at run time it turns the input point into joint
/// targets each physics step, keeps the centre-of-mass marker on the ragdoll, times the air and snow
/// phases of skis and body, adds a small spin assist in long jumps, counts flips from the torso's
/// rotation and raises <see cref="SkiingFail"/>, <see cref="SkiingAgain"/> and <see cref="HardHit"/>.
/// </summary>
public class SkierController : Component
{
    public const string FootPath = "Torso/UpperLeg/LowerLeg/Foot";
    public const string LowerLegPath = "Torso/UpperLeg/LowerLeg";
    public const string UpperLegPath = "Torso/UpperLeg";
    public const string TorsoPath = "Torso";
    public const string UpperArmPath = "Torso/UpperArm";
    public const string ForearmPath = "Torso/UpperArm/Forearm";
    public const string HeadPath = "Torso/Head";
    public const string CenterOfMassPath = "CenterOfMass";
    public const string DrawnCenterOfMassPath = "DrawnCenterOfMass";
    public const string RearSkiName = "RearSki";
    public const string FrontSkiName = "FrontSki";
    public const string HardCrashEvent = "HardCrash";

    /// <summary>A body segment's collision layer once the skier breaks: the default layer.</summary>
    public const int BrokenFootLayer = 0;

    private const float SpinAssistTorque = 0.7f;
    private const float SpinAssistInputTorque = 0.15f;

    public float _skiInAirDuration;
    public float startSpeed;
    public float Density = 50f;
    public float AngularDrag = 0.05f;
    public float LinearDrag;
    public float HitHardThreshold;
    public SkierConfig? SkierNormalConfig;
    public bool IsCenterOfMassVisible;
    public ParticleSystemCollisionHandler? RearSkiCollisionHandler;
    public ParticleSystemCollisionHandler? HeadCollisionHandler;
    public ParticleSystemCollisionHandler? ForearmCollisionHandler;

    private static readonly int FootSegment = SkierRig.IndexOf(FootPath);
    private static readonly int TorsoSegment = SkierRig.IndexOf(TorsoPath);

    private readonly SkierSegmentParts[] _segments = new SkierSegmentParts[SkierRig.Segments.Length];
    private HingeJoint2D _ankleHingeJoint = null!;
    private Vector2 _minInputValue;
    private Vector2 _maxInputValue;
    private float _currentInputX;
    private float _currentInputY;
    private GameObject _centerOfMassObject = null!;
    private int _bodyCollisionCount;
    private int _skiCollisionCount;
    private float _minSpeedForAudioThreshold = 8f;
    private float _skiSpeed;
    private float _torqueAdjustAngularVelocityThreshold = 75f;
    private float _torqueAdustInAirThreshold = 0.5f;
    private float _skiOnGroundDuration;
    private float _inAirSkiImpactThreshold = 0.2f;
    private float _inAirBodyImpactThreshold = 1f;
    private float _skiingAgainSpeedThreshold = 25f;
    private float _skiingSlowThreshold = 10f;
    private float _skiingSlowDuration;
    private float _skiingOnGroundThreshold = 2f;
    private float _bodyInAirDuration;
    private float _bodyOnGroundDuration;
    private bool _skiingFail;
    private Action<Rigidbody2D>? _onBodyLeftFiniteRange;
    private readonly FlipCounter _flips = new();
    private float _snowAngle;

    /// <summary>The skier's body touched the snow, or it has crawled too slowly for too long.</summary>
    public GameEvent SkiingFail { get; } = new();

    /// <summary>Back on its skis and fast again after a fail.</summary>
    public GameEvent SkiingAgain { get; } = new();

    /// <summary>A body contact failed the run (a slow crawl fails it too, but is no fall).</summary>
    public GameEvent BodyFall { get; } = new();

    /// <summary>A crash hard enough to break the skier apart.</summary>
    public GameEvent HardHit { get; } = new();

    public SkierConfig ActiveSkierConfig => SkierNormalConfig!;

    /// <summary>The marker that follows the ragdoll's centre of mass (the foot and skis only while unbroken).</summary>
    public Transform CenterOfMassTransform { get; private set; } = null!;

    /// <summary>
    /// The same centre of mass where the ragdoll is drawn this frame (between physics steps), for what follows
    /// the view: the camera and the scenery. Game rules read <see cref="CenterOfMassTransform"/>.
    /// </summary>
    public Transform DrawnCenterOfMassTransform { get; private set; } = null!;

    public bool IsSkiTouching { get; private set; }

    public bool IsBodyTouching { get; private set; }

    public bool IsBroken { get; private set; }

    /// <summary>The run has failed: the body touched the snow, and the skier has not skied fast and clean again since.</summary>
    public bool HasFailed => _skiingFail;

    public int FrontFlips => _flips.FrontFlips;

    public int BackFlips => _flips.BackFlips;

    /// <summary>Distance between the centre-of-mass marker and the foot.</summary>
    public float SkiSeparationDistance => Vector3.Distance(CenterOfMassTransform.Position, FootTransform.Position);

    internal FlipCounter Flips => _flips;

    internal float SkiSpeed
    {
        get => _skiSpeed;
        set => _skiSpeed = value;
    }

    internal float SkiOnGroundDuration => _skiOnGroundDuration;

    internal float BodyInAirDuration
    {
        get => _bodyInAirDuration;
        set => _bodyInAirDuration = value;
    }

    internal float BodyOnGroundDuration => _bodyOnGroundDuration;

    internal float SkiingSlowDuration => _skiingSlowDuration;

    internal int SkiCollisionCount => _skiCollisionCount;

    internal int BodyCollisionCount => _bodyCollisionCount;

    internal Vector2 CurrentInput => new(_currentInputX, _currentInputY);

    internal Rigidbody2D FootBody => _segments[FootSegment].Body;

    internal Rigidbody2D TorsoBody => _segments[TorsoSegment].Body;

    internal HingeJoint2D AnkleHingeJoint => _ankleHingeJoint;

    private Transform FootTransform => _segments[FootSegment].Transform;

    /// <summary>Sets the input surface, in screen pixels, for the controller and all six joints. Minimum first.</summary>
    public void SetMinMax(Vector2 min, Vector2 max)
    {
        _minInputValue = min;
        _maxInputValue = max;
        foreach (var segment in _segments)
        {
            segment.Joint?.SetMinMax(min, max);
        }
    }

    /// <summary>
    /// Frozen, only the foot is pinned (the other segments keep following the input) and the spray is off;
    /// released, every segment gets <see cref="startSpeed"/> along the skis.
    /// </summary>
    public void SetIsFrozen(bool isFrozen)
    {
        if (isFrozen)
        {
            FootBody.Constraints = RigidbodyConstraints2D.FreezeAll;
            EnabledParticleCollisionHandlers(false);
            return;
        }
        FootBody.Constraints = RigidbodyConstraints2D.None;
        EnabledParticleCollisionHandlers(true);
        var right = FootTransform.Right;
        var velocity = new Vector2(right.X * startSpeed, right.Y * startSpeed);
        foreach (var segment in _segments)
        {
            segment.Body.Velocity = velocity;
        }
    }

    public void UnFreezeAfterNSeconds(float seconds) => Invoke(UnFreeze, seconds);

    /// <summary>The controller always uses <see cref="SkierNormalConfig"/>.</summary>
    public void SetActiveSkierConfig(SkierConfig skierConfig)
    {
    }

    /// <summary>The input point, in screen pixels like the input surface; once per physics step.</summary>
    public void SkierFixedUpdate(float x, float y)
    {
        _currentInputX = x;
        _currentInputY = y;
        foreach (var segment in _segments)
        {
            segment.Joint?.UpdateAngle(x, y);
        }
    }

    /// <summary>The skiing-fail and skiing-again tests, once per frame.</summary>
    public void SkierUpdate()
    {
        if (_skiOnGroundDuration > _skiingOnGroundThreshold && _skiSpeed < _skiingSlowThreshold)
        {
            _skiingSlowDuration += Time.deltaTime;
        }
        else
        {
            _skiingSlowDuration = 0f;
        }
        if (_skiingFail && _skiOnGroundDuration > _skiingOnGroundThreshold && _skiSpeed > _skiingAgainSpeedThreshold && !IsBodyTouching)
        {
            _skiingFail = false;
            SkiingAgain.Invoke();
        }
        // The slow path does not enter the failed state, so it raises the event in every slow frame.
        if (!_skiingFail && _skiingSlowDuration > _skiingSlowThreshold)
        {
            SkiingFail.Invoke();
        }
    }

    public void OnSkiCollisionEnter()
    {
        if (_skiCollisionCount == 0)
        {
            if (_skiInAirDuration > _inAirSkiImpactThreshold && _skiSpeed > _minSpeedForAudioThreshold)
            {
                Scene.GetService<ISkierImpactSounds>()?.PlaySkiImpact();
            }
            ResetSkiDurations();
        }
        _skiCollisionCount++;
        IsSkiTouching = true;
    }

    /// <summary>
    /// A ski met the snow whose surface normal is <paramref name="snowNormal"/>, on any of the slope's edges
    /// it slides onto: the flips judge a touch-down against the snow's direction at the take-off.
    /// </summary>
    public void OnSkiTouchedSnow(Vector2 snowNormal)
    {
        // A normal pointing down is a ski caught under an edge's side, not the snow it rides on.
        if (snowNormal.Y <= 0f)
        {
            return;
        }
        _snowAngle = FlipCounter.SlopeAngleOf(snowNormal);
        if (_skiCollisionCount == 0 && _bodyCollisionCount == 0)
        {
            _flips.Land(_snowAngle);
        }
    }

    public void OnSkiCollisionExit()
    {
        if (_skiCollisionCount <= 0)
        {
            IsSkiTouching = false;
            ResetSkiDurations();
            return;
        }
        _skiCollisionCount--;
        // Both skis down means two open contacts; with one left the skier counts as in the air.
        IsSkiTouching = _skiCollisionCount > 1;
        if (_skiCollisionCount <= 1)
        {
            ResetSkiDurations();
        }
    }

    public void OnBodyCollisionEnter(float impactSpeed)
    {
        if (_bodyCollisionCount == 0)
        {
            if (_bodyInAirDuration > _inAirBodyImpactThreshold && _skiSpeed > _minSpeedForAudioThreshold)
            {
                Scene.GetService<ISkierImpactSounds>()?.PlayBodyImpact();
                if (impactSpeed > HitHardThreshold)
                {
                    CrashApart();
                }
            }
            ResetBodyDurations();
        }
        _bodyCollisionCount++;
        IsBodyTouching = true;
        if (FailOnce())
        {
            BodyFall.Invoke();
        }
    }

    public void OnBodyCollisionExit()
    {
        if (_bodyCollisionCount <= 0)
        {
            IsBodyTouching = false;
            ResetBodyDurations();
            return;
        }
        _bodyCollisionCount--;
        IsBodyTouching = _bodyCollisionCount > 0;
        if (_bodyCollisionCount == 0)
        {
            ResetBodyDurations();
        }
    }

    /// <summary>Moves the whole skier by a world offset; velocities are kept.</summary>
    public void ShiftSkier(float x, float y) => Transform.Translate(new Vector3(x, y, 0f));

    /// <summary>0 at or below the input surface's bottom, 1 at or above its top, linear between.</summary>
    public float GetInputSurfaceFactor(float y)
    {
        float bottom = _minInputValue.Y;
        float top = _maxInputValue.Y;
        if (y > top)
        {
            return 1f;
        }
        if (y < bottom)
        {
            return 0f;
        }
        // Until the surface is known it has no height: no share of the input.
        return top > bottom ? (y - bottom) / (top - bottom) : 0f;
    }

    protected override void Awake()
    {
        InitializeTransforms();
        InitializeSegments();
        SetJointParameters();
        SetDensities();
        // Our own marker rather than the first one in the scene: during a reset two skiers may briefly exist.
        // The visible marker is the drawn one, so that it stays on the drawn skier.
        _centerOfMassObject = DrawnCenterOfMassTransform.GameObject;
    }

    protected override void Start()
    {
        SetAngularDrag(AngularDrag);
        SetLinearDrag(LinearDrag);
        _centerOfMassObject.SetActive(IsCenterOfMassVisible);
        _onBodyLeftFiniteRange = CrashIfOwnPart;
        PhysicsWorld2D.Of(Scene).BodyLeftFiniteRange += _onBodyLeftFiniteRange;
    }

    protected override void OnDestroy()
    {
        if (_onBodyLeftFiniteRange is not null)
        {
            PhysicsWorld2D.Of(Scene).BodyLeftFiniteRange -= _onBodyLeftFiniteRange;
        }
    }

    protected override void Update()
    {
        UpdateCenterOfMass();
        SkierAudioUpdate();
        TorqueAdjust();
    }

    /// <summary>Any open contact of skis or body with the snow holds the start of the next jump.</summary>
    protected override void LateUpdate() => _flips.Count(TorsoBody.Rotation, _snowAngle, _skiCollisionCount > 0 || _bodyCollisionCount > 0);

    private void UnFreeze() => SetIsFrozen(false);

    /// <summary>A part that left the finite numbers is out of the simulation: the run ends as after a hard crash, and R skis again.</summary>
    private void CrashIfOwnPart(Rigidbody2D body)
    {
        if (IsBroken || !IsOwnPart(body.Transform))
        {
            return;
        }
        CrashApart();
        FailOnce();
    }

    private void CrashApart()
    {
        HardHit.Invoke();
        BreakJoints();
        Analytics.CustomEvent(HardCrashEvent);
    }

    /// <summary>Enters the failed state; only <see cref="SkiingAgain"/> leaves it, so a failed run does not fail again.</summary>
    /// <returns>Whether this call failed the run.</returns>
    private bool FailOnce()
    {
        if (_skiingFail)
        {
            return false;
        }
        _skiingFail = true;
        SkiingFail.Invoke();
        return true;
    }

    private bool IsOwnPart(Transform part)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void BreakJoints()
    {
        foreach (var segment in _segments)
        {
            segment.Joint?.Break();
        }
        _ankleHingeJoint.Enabled = false;
        FootTransform.GameObject.Layer = BrokenFootLayer;
        IsBroken = true;
    }

    private void EnabledParticleCollisionHandlers(bool value)
    {
        RearSkiCollisionHandler?.Enabled = value;
        ForearmCollisionHandler?.Enabled = value;
        HeadCollisionHandler?.Enabled = value;
    }

    private void SetAngularDrag(float angularDrag)
    {
        foreach (var segment in _segments)
        {
            segment.Body.AngularDrag = angularDrag;
        }
    }

    private void SetLinearDrag(float linearDrag)
    {
        foreach (var segment in _segments)
        {
            segment.Body.Drag = linearDrag;
        }
    }

    private void UpdateCenterOfMass()
    {
        PlaceCenterOfMassMarker(CenterOfMassTransform, drawn: false);
        PlaceCenterOfMassMarker(DrawnCenterOfMassTransform, drawn: true);
    }

    private void PlaceCenterOfMassMarker(Transform marker, bool drawn)
    {
        var weighted = Vector2.Zero;
        float mass = 0f;
        for (int i = 0; i < _segments.Length; i++)
        {
            // Once broken the marker follows the loose body, not the foot and skis.
            if (IsBroken && i == FootSegment)
            {
                continue;
            }
            Accumulate(_segments[i].Body, drawn, ref weighted, ref mass);
        }
        if (mass <= 0f)
        {
            return;
        }
        var center = weighted / mass;
        marker.Position = new Vector3(center.X, center.Y, marker.Position.Z);
    }

    private static void Accumulate(Rigidbody2D body, bool drawn, ref Vector2 weighted, ref float mass)
    {
        float m = body.Mass;
        weighted += (drawn ? body.DrawnWorldCenterOfMass : body.WorldCenterOfMass) * m;
        mass += m;
    }

    private void SkierAudioUpdate()
    {
        float dt = Time.deltaTime;
        if (IsSkiTouching)
        {
            _skiOnGroundDuration += dt;
        }
        else
        {
            _skiInAirDuration += dt;
        }
        if (IsBodyTouching)
        {
            _bodyOnGroundDuration += dt;
        }
        else
        {
            _bodyInAirDuration += dt;
        }
        _skiSpeed = FootBody.Velocity.Length();
    }

    /// <summary>In a long jump a slowly turning skier is pushed on the way it already turns, harder with the thumb high.</summary>
    private void TorqueAdjust()
    {
        if (!(_skiInAirDuration > _torqueAdustInAirThreshold))
        {
            return;
        }
        float w = TorsoBody.AngularVelocity;
        if (MathF.Abs(w) > _torqueAdjustAngularVelocityThreshold)
        {
            return;
        }
        float s = w < 0f ? -1f : 1f;
        float f = GetInputSurfaceFactor(_currentInputY) * SpinAssistInputTorque;
        float torque = s * SpinAssistTorque + f * s;
        foreach (var segment in _segments)
        {
            segment.Body.AddTorque(torque);
        }
    }

    private void ResetSkiDurations()
    {
        _skiInAirDuration = 0f;
        _skiOnGroundDuration = 0f;
    }

    private void ResetBodyDurations()
    {
        _bodyInAirDuration = 0f;
        _bodyOnGroundDuration = 0f;
    }

    private void InitializeTransforms()
    {
        ThrowIfSegmentsMissing();
        CenterOfMassTransform = Transform.FindRequired(CenterOfMassPath);
        DrawnCenterOfMassTransform = Transform.FindRequired(DrawnCenterOfMassPath);
    }

    /// <summary>Names every segment the template lacks at once, so that one load tells the whole repair.</summary>
    private void ThrowIfSegmentsMissing()
    {
        List<string>? missing = null;
        foreach (var segment in SkierRig.Segments)
        {
            if (Transform.Find(segment.Path) is null)
            {
                (missing ??= []).Add($"'{segment.Path}'");
            }
        }
        if (missing is not null)
        {
            throw new ContentException($"'{GameObject.Name}' has no child at the segment paths {string.Join(", ", missing)}.");
        }
    }

    /// <summary>Each segment's rigid body and, on a driven segment, its angle joint; the foot's hinge is the ankle hinge.</summary>
    private void InitializeSegments()
    {
        for (int i = 0; i < _segments.Length; i++)
        {
            var segment = SkierRig.Segments[i];
            var transform = Transform.FindRequired(segment.Path);
            var part = transform.GameObject;
            _segments[i] = new SkierSegmentParts(
                transform,
                part.GetRequiredComponent<Rigidbody2D>(),
                segment.Joint is null ? null : part.GetRequiredComponent<AngleJoint>());
        }
        _ankleHingeJoint = FootTransform.GameObject.GetRequiredComponent<HingeJoint2D>();
    }

    private void SetJointParameters()
    {
        var config = SkierNormalConfig ?? throw new ContentException($"'{GameObject.Path}' has no SkierNormalConfig.");
        for (int i = 0; i < _segments.Length; i++)
        {
            if (SkierRig.Segments[i].Joint is { } tuning)
            {
                tuning(config).ApplyTo(_segments[i].Joint!, config);
            }
        }
    }

    /// <summary>The bodies' masses follow from the densities and the collider shapes.</summary>
    private void SetDensities()
    {
        var config = SkierNormalConfig!;
        for (int i = 0; i < _segments.Length; i++)
        {
            foreach (var collider in SkierRig.Segments[i].Colliders)
            {
                collider.SetDensity(_segments[i].Transform, config);
            }
        }
    }
}
