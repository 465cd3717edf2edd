using System.Collections;
using Trevasse.Engine;

/// <summary>
/// Sprays snow from a part of the skier while it touches the slope: plays the emitter on a slope contact,
/// stops it when one ends, and once per frame sets the emission rate and the particles' drift from the
/// part's measured velocity, so a fast skier throws up more and faster snow the way it travels.
/// </summary>
public abstract class SnowSprayHandler : Component, ICollisionListener2D
{
    /// <summary>Forward straight up, up towards −x, right towards −z, whatever the part's orientation.</summary>
    public static readonly Quaternion SprayRotation = EngineMath.Euler(-90f, -180f, -90f);

    public float MinSpeedFactor = 5f;
    public float MaxSpeedFactor = 30f;
    public float MaxEmmisionRate = 100f;

    /// <summary>Found at creation (the first emitter on the object or below it); a value from content is replaced.</summary>
    public ParticleSystem? _snowParticleSystem;

    private readonly bool _stopsEmitterAtStart;
    private VelocityOverLifetimeModule? _velocitOverLifetimeModule;
    private EmissionModule? _emmisionModule;
    private Vector3 _previousPosition;
    private Vector3 _currentVelocity;
    private float _particleSpeedFactor = 0.65f;
    private Transform? _particleSystemTransform;
    private float _speed;

    /// <param name="stopsEmitterAtStart">Whether the emitter is stopped at creation and at the scene's start, besides its emission going off.</param>
    protected SnowSprayHandler(bool stopsEmitterAtStart) => _stopsEmitterAtStart = stopsEmitterAtStart;

    /// <summary>Switches the emitter's emission on or off; the emitter still plays and stops with the contacts.</summary>
    public new bool Enabled
    {
        set
        {
            if (_emmisionModule is not null)
            {
                _emmisionModule.Enabled = value;
            }
        }
    }

    /// <summary>The part's velocity measured over the last frame.</summary>
    public Vector3 CurrentVelocity => _currentVelocity;

    /// <summary>The speed measured over the last frame.</summary>
    public float Speed => _speed;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (SkierPart.IsSlope(collision))
        {
            _snowParticleSystem?.Play();
        }
    }

    // Contacts are not counted: leaving any slope object stops the spray.
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (SkierPart.IsSlope(collision))
        {
            _snowParticleSystem?.Stop();
        }
    }

    /// <summary>Emission per second for a speed: quadratic up to <see cref="MinSpeedFactor"/>, linear above, not capped.</summary>
    public float EmissionRateAt(float speed) => MathF.Min(speed / MinSpeedFactor, 1f) * MaxEmmisionRate * speed / MaxSpeedFactor;

    protected override void Awake()
    {
        var emitter = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        _snowParticleSystem = emitter;
        if (emitter is null)
        {
            return;
        }
        _velocitOverLifetimeModule = emitter.VelocityOverLifetime;
        _emmisionModule = emitter.Emission;
        _particleSystemTransform = emitter.Transform;
        _emmisionModule.Enabled = false;
        if (_stopsEmitterAtStart)
        {
            emitter.Stop();
        }
    }

    protected override void Start()
    {
        if (_stopsEmitterAtStart)
        {
            _snowParticleSystem?.Stop();
        }
        StartCoroutine(SampleVelocity());
    }

    protected override void Update()
    {
        if (_particleSystemTransform is not null)
        {
            _particleSystemTransform.Rotation = SprayRotation;
        }
    }

    private IEnumerator SampleVelocity()
    {
        while (true)
        {
            if (_snowParticleSystem is null)
            {
                // Nothing to spray with: look again next frame instead of spinning.
                yield return null;
                continue;
            }
            _previousPosition = Transform.Position;
            yield return WaitForEndOfFrame.Instance;
            float dt = Time.deltaTime;
            if (dt <= 0f)
            {
                // A paused clock measures no movement; keep the last sample.
                continue;
            }
            var v = (Transform.Position - _previousPosition) / dt;
            _currentVelocity = v;
            _velocitOverLifetimeModule!.X = v.X * _particleSpeedFactor;
            _velocitOverLifetimeModule.Y = v.Y * _particleSpeedFactor;
            _speed = v.Length();
            _emmisionModule!.RateOverTime = EmissionRateAt(_speed);
        }
    }
}
