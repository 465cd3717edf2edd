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

    private Transform _footTransform = null!;
    private Transform _lowerLegTransform = null!;
    private Transform _upperLegTransform = null!;
    private Transform _torsoTransform = null!;
    private Transform _upperArmTransform = null!;
    private Transform _forearmTransform = null!;
    private Transform _headTransform = null!;
    private Rigidbody2D _footBody = null!;
    private Rigidbody2D _lowerLegBody = null!;
    private Rigidbody2D _upperLegBody = null!;
    private Rigidbody2D _torsoBody = null!;
    private Rigidbody2D _upperArmBody = null!;
    private Rigidbody2D _forearmBody = null!;
    private Rigidbody2D _headBody = null!;
    private CircleCollider2D _frontSkiCollider = null!;
    private CircleCollider2D _rearSkiCollider = null!;
    private BoxCollider2D _footCollider = null!;
    private CapsuleCollider2D _lowerLegCollider = null!;
    private CapsuleCollider2D _upperLegCollider = null!;
    private CapsuleCollider2D _torsoCollider = null!;
    private CapsuleCollider2D _upperArmCollider = null!;
    private CapsuleCollider2D _forearmCollider = null!;
    private CircleCollider2D _headCollider = null!;
    private AngleJoint _ankleJoint = null!;
    private AngleJoint _kneeJoint = null!;
    private AngleJoint _hipJoint = null!;
    private AngleJoint _shoulderJoint = null!;
    private AngleJoint _elbowJoint = null!;
    private AngleJoint _neckJoint = null!;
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

    public int FrontFlips => _flips.FrontFlips;

    public int BackFlips => _flips.BackFlips;

    /// <summary>Distance between the centre-of-mass marker and the foot.</summary>
    public float SkiSeparationDistance => Vector3.Distance(CenterOfMassTransform.Position, _footTransform.Position);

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

    internal Rigidbody2D FootBody => _footBody;

    internal Rigidbody2D TorsoBody => _torsoBody;

    internal HingeJoint2D AnkleHingeJoint => _ankleHingeJoint;

    /// <summary>Sets the input surface, in screen pixels, for the controller and all six joints. Minimum first.</summary>
    public void SetMinMax(Vector2 min, Vector2 max)
    {
        _minInputValue = min;
        _maxInputValue = max;
        _ankleJoint.SetMinMax(min, max);
        _kneeJoint.SetMinMax(min, max);
        _hipJoint.SetMinMax(min, max);
        _shoulderJoint.SetMinMax(min, max);
        _elbowJoint.SetMinMax(min, max);
        _neckJoint.SetMinMax(min, max);
    }

    /// <summary>
    /// Frozen, only the foot is pinned (the other segments keep following the input) and the spray is off;
    /// released, every segment gets <see cref="startSpeed"/> along the skis.
    /// </summary>
    public void SetIsFrozen(bool isFrozen)
    {
        if (isFrozen)
        {
            _footBody.Constraints = RigidbodyConstraints2D.FreezeAll;
            EnabledParticleCollisionHandlers(false);
            return;
        }
        _footBody.Constraints = RigidbodyConstraints2D.None;
        EnabledParticleCollisionHandlers(true);
        var right = _footTransform.Right;
        var velocity = new Vector2(right.X * startSpeed, right.Y * startSpeed);
        _headBody.Velocity = velocity;
        _torsoBody.Velocity = velocity;
        _upperArmBody.Velocity = velocity;
        _forearmBody.Velocity = velocity;
        _upperLegBody.Velocity = velocity;
        _lowerLegBody.Velocity = velocity;
        _footBody.Velocity = velocity;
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
        _hipJoint.UpdateAngle(x, y);
        _kneeJoint.UpdateAngle(x, y);
        _ankleJoint.UpdateAngle(x, y);
        _shoulderJoint.UpdateAngle(x, y);
        _elbowJoint.UpdateAngle(x, y);
        _neckJoint.UpdateAngle(x, y);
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
                    HardHit.Invoke();
                    BreakJoints();
                    Analytics.CustomEvent(HardCrashEvent);
                }
            }
            ResetBodyDurations();
        }
        _bodyCollisionCount++;
        IsBodyTouching = true;
        if (!_skiingFail)
        {
            _skiingFail = true;
            SkiingFail.Invoke();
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
        InitializeRigidBodies();
        InitializeJoints();
        SetJointParameters();
        InitializeColliders();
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
    protected override void LateUpdate() => _flips.Count(_torsoBody.Rotation, _snowAngle, _skiCollisionCount > 0 || _bodyCollisionCount > 0);

    private void UnFreeze() => SetIsFrozen(false);

    /// <summary>A part that left the finite numbers is out of the simulation: the run ends as after a hard crash, and R skis again.</summary>
    private void CrashIfOwnPart(Rigidbody2D body)
    {
        if (IsBroken || !IsOwnPart(body.Transform))
        {
            return;
        }
        HardHit.Invoke();
        BreakJoints();
        Analytics.CustomEvent(HardCrashEvent);
        if (!_skiingFail)
        {
            _skiingFail = true;
            SkiingFail.Invoke();
        }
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
        _kneeJoint.Break();
        _hipJoint.Break();
        _elbowJoint.Break();
        _neckJoint.Break();
        _shoulderJoint.Break();
        _ankleJoint.Break();
        _ankleHingeJoint.Enabled = false;
        _footTransform.GameObject.Layer = BrokenFootLayer;
        IsBroken = true;
    }

    private void EnabledParticleCollisionHandlers(bool value)
    {
        if (RearSkiCollisionHandler is not null)
        {
            RearSkiCollisionHandler.Enabled = value;
        }
        if (ForearmCollisionHandler is not null)
        {
            ForearmCollisionHandler.Enabled = value;
        }
        if (HeadCollisionHandler is not null)
        {
            HeadCollisionHandler.Enabled = value;
        }
    }

    private void SetAngularDrag(float angularDrag)
    {
        _footBody.AngularDrag = angularDrag;
        _lowerLegBody.AngularDrag = angularDrag;
        _upperLegBody.AngularDrag = angularDrag;
        _torsoBody.AngularDrag = angularDrag;
        _upperArmBody.AngularDrag = angularDrag;
        _forearmBody.AngularDrag = angularDrag;
        _headBody.AngularDrag = angularDrag;
    }

    private void SetLinearDrag(float linearDrag)
    {
        _footBody.Drag = linearDrag;
        _lowerLegBody.Drag = linearDrag;
        _upperLegBody.Drag = linearDrag;
        _torsoBody.Drag = linearDrag;
        _upperArmBody.Drag = linearDrag;
        _forearmBody.Drag = linearDrag;
        _headBody.Drag = linearDrag;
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
        Accumulate(_headBody, drawn, ref weighted, ref mass);
        Accumulate(_upperArmBody, drawn, ref weighted, ref mass);
        Accumulate(_forearmBody, drawn, ref weighted, ref mass);
        Accumulate(_torsoBody, drawn, ref weighted, ref mass);
        Accumulate(_upperLegBody, drawn, ref weighted, ref mass);
        Accumulate(_lowerLegBody, drawn, ref weighted, ref mass);
        // Once broken the marker follows the loose body, not the foot and skis.
        if (!IsBroken)
        {
            Accumulate(_footBody, drawn, ref weighted, ref mass);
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
        _skiSpeed = _footBody.Velocity.Length();
    }

    /// <summary>In a long jump a slowly turning skier is pushed on the way it already turns, harder with the thumb high.</summary>
    private void TorqueAdjust()
    {
        if (!(_skiInAirDuration > _torqueAdustInAirThreshold))
        {
            return;
        }
        float w = _torsoBody.AngularVelocity;
        if (MathF.Abs(w) > _torqueAdjustAngularVelocityThreshold)
        {
            return;
        }
        float s = w < 0f ? -1f : 1f;
        float f = GetInputSurfaceFactor(_currentInputY) * SpinAssistInputTorque;
        float torque = s * SpinAssistTorque + f * s;
        _headBody.AddTorque(torque);
        _upperArmBody.AddTorque(torque);
        _forearmBody.AddTorque(torque);
        _torsoBody.AddTorque(torque);
        _upperLegBody.AddTorque(torque);
        _lowerLegBody.AddTorque(torque);
        _footBody.AddTorque(torque);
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
        _footTransform = Transform.FindRequired(FootPath);
        _lowerLegTransform = Transform.FindRequired(LowerLegPath);
        _upperLegTransform = Transform.FindRequired(UpperLegPath);
        _torsoTransform = Transform.FindRequired(TorsoPath);
        _upperArmTransform = Transform.FindRequired(UpperArmPath);
        _forearmTransform = Transform.FindRequired(ForearmPath);
        _headTransform = Transform.FindRequired(HeadPath);
        CenterOfMassTransform = Transform.FindRequired(CenterOfMassPath);
        DrawnCenterOfMassTransform = Transform.FindRequired(DrawnCenterOfMassPath);
    }

    private void InitializeRigidBodies()
    {
        _footBody = _footTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
        _lowerLegBody = _lowerLegTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
        _upperLegBody = _upperLegTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
        _torsoBody = _torsoTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
        _upperArmBody = _upperArmTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
        _forearmBody = _forearmTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
        _headBody = _headTransform.GameObject.GetRequiredComponent<Rigidbody2D>();
    }

    private void InitializeJoints()
    {
        _hipJoint = _upperLegTransform.GameObject.GetRequiredComponent<AngleJoint>();
        _kneeJoint = _lowerLegTransform.GameObject.GetRequiredComponent<AngleJoint>();
        _ankleJoint = _footTransform.GameObject.GetRequiredComponent<AngleJoint>();
        _shoulderJoint = _upperArmTransform.GameObject.GetRequiredComponent<AngleJoint>();
        _elbowJoint = _forearmTransform.GameObject.GetRequiredComponent<AngleJoint>();
        _neckJoint = _headTransform.GameObject.GetRequiredComponent<AngleJoint>();
        _ankleHingeJoint = _footTransform.GameObject.GetRequiredComponent<HingeJoint2D>();
    }

    private void SetJointParameters()
    {
        var c = SkierNormalConfig ?? throw new ContentException($"'{GameObject.Path}' has no SkierNormalConfig.");
        float torque = c.MaxTorqueAdjuster;
        float correction = c.CorrectionScaleAdjuster;
        Configure(_ankleJoint, c.MaxAnkleJointAngle, c.MinAnkleJointAngle, c.UpperLeftAnkleJointAngle, c.UpperRightAnkleJointAngle,
            c.LowerLeftAnkleJointAngle, c.LowerRightAnkleJointAngle, c.AnkleMaxTorque * torque, c.AnkleCorrectionScale * correction, c.IsAnkleJointDisabled);
        Configure(_kneeJoint, c.MaxKneeJointAngle, c.MinKneeJointAngle, c.UpperLeftKneeJointAngle, c.UpperRightKneeJointAngle,
            c.LowerLeftKneeJointAngle, c.LowerRightKneeJointAngle, c.KneeMaxTorque * torque, c.KneeCorrectionScale * correction, c.IsKneeJointDisabled);
        Configure(_hipJoint, c.MaxHipJointAngle, c.MinHipJointAngle, c.UpperLeftHipJointAngle, c.UpperRightHipJointAngle,
            c.LowerLeftHipJointAngle, c.LowerRightHipJointAngle, c.HipMaxTorque * torque, c.HipCorrectionScale * correction, c.IsHipJointDisabled);
        Configure(_shoulderJoint, c.MaxShoulderJointAngle, c.MinShoulderJointAngle, c.UpperLeftShoulderJointAngle, c.UpperRightShoulderJointAngle,
            c.LowerLeftShoulderJointAngle, c.LowerRightShoulderJointAngle, c.ShoulderMaxTorque * torque, c.ShoulderCorrectionScale * correction, c.IsShoulderJointDisabled);
        Configure(_elbowJoint, c.MaxElbowJointAngle, c.MinElbowJointAngle, c.UpperLeftElbowJointAngle, c.UpperRightElbowJointAngle,
            c.LowerLeftElbowJointAngle, c.LowerRightElbowJointAngle, c.ElbowMaxTorque * torque, c.ElbowCorrectionScale * correction, c.IsElbowJointDisabled);
        Configure(_neckJoint, c.MaxNeckJointAngle, c.MinNeckJointAngle, c.UpperLeftNeckJointAngle, c.UpperRightNeckJointAngle,
            c.LowerLeftNeckJointAngle, c.LowerRightNeckJointAngle, c.NeckMaxTorque * torque, c.NeckCorrectionScale * correction, c.IsNeckJointDisabled);
    }

    private static void Configure(AngleJoint joint, float max, float min, float upperLeft, float upperRight, float lowerLeft, float lowerRight,
        float maxTorque, float correctionScale, bool isDisabled)
    {
        joint.MaxValue = max;
        joint.MinValue = min;
        joint.Value1 = upperLeft;
        joint.Value4 = upperRight;
        joint.Value2 = lowerLeft;
        joint.Value3 = lowerRight;
        joint.MaxTorque = maxTorque;
        joint.CorrectionScale = correctionScale;
        joint.IsDisabled = isDisabled;
    }

    private void InitializeColliders()
    {
        _footCollider = ColliderOf<BoxCollider2D>(_footTransform);
        _rearSkiCollider = ColliderOf<CircleCollider2D>(_footTransform.FindRequired(RearSkiName));
        _frontSkiCollider = ColliderOf<CircleCollider2D>(_footTransform.FindRequired(FrontSkiName));
        _lowerLegCollider = ColliderOf<CapsuleCollider2D>(_lowerLegTransform);
        _upperLegCollider = ColliderOf<CapsuleCollider2D>(_upperLegTransform);
        _torsoCollider = ColliderOf<CapsuleCollider2D>(_torsoTransform);
        _upperArmCollider = ColliderOf<CapsuleCollider2D>(_upperArmTransform);
        _forearmCollider = ColliderOf<CapsuleCollider2D>(_forearmTransform);
        _headCollider = ColliderOf<CircleCollider2D>(_headTransform);
    }

    private void SetDensities()
    {
        var c = SkierNormalConfig!;
        float adjuster = c.DensityAdjuster;
        _footCollider.Density = c.FootDensity * adjuster;
        _rearSkiCollider.Density = c.RearSkiDensity * adjuster;
        _frontSkiCollider.Density = c.FrontSkiDensity * adjuster;
        _lowerLegCollider.Density = c.LowerLegDensity * adjuster;
        _upperLegCollider.Density = c.UpperLegDensity * adjuster;
        _torsoCollider.Density = c.TorsoDensity * adjuster;
        _upperArmCollider.Density = c.UpperArmDensity * adjuster;
        _forearmCollider.Density = c.ForearmDensity * adjuster;
        _headCollider.Density = c.HeadDensity * adjuster;
    }

    /// <summary>The first collider of that shape on the segment or, failing that, below it.</summary>
    private static T ColliderOf<T>(Transform segment)
        where T : Collider2D =>
        segment.GameObject.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new ContentException($"'{segment.GameObject.Path}' has no {typeof(T).Name} on it or below it.");
}
