namespace Trevasse.Engine;

/// <summary>
/// An emitter simulated on the game clock after each frame's updates and drawn by the host as soft,
/// camera-facing dots. It emits while it plays and its emission is on: <see cref="RateOverTime"/>
/// particles per second plus the <see cref="Bursts"/> of each cycle of <see cref="Duration"/> seconds.
/// Ranges (<see cref="StartSpeed"/>, <see cref="StartLifetime"/>, <see cref="StartSize"/>) hold the least
/// value in x and the greatest in y; each particle draws uniformly between them. Stopping ends emission
/// only: particles already out live their lives. In a scene that is not drawn, a looping system makes no particles
/// (see <see cref="MakesParticles"/>): its play and emission go on exactly as drawn.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Downward pull in world units per second squared, scaled by <see cref="GravityModifier"/>.</summary>
    public const float Gravity = -9.81f;

    /// <summary>The soft dot that particles are drawn with unless the material names another texture.</summary>
    public const string DefaultTexture = "particle-dot";

    private const float PrewarmStep = 1f / 30f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private Random _random = new(0);
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emissionDebt;

    public ParticleSystem()
    {
        Emission = new EmissionModule(this);
        VelocityOverLifetime = new VelocityOverLifetimeModule(this);
        MaterialTexture = DefaultTexture;
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle; a system that does not loop stops emitting after one.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>A looping system starts as if it had already run one whole cycle.</summary>
    public bool Prewarm { get; set; }

    /// <summary>The particle budget: no more are alive at once.</summary>
    public int MaxParticles { get; set; } = 1000;

    public Vector2 StartSpeed { get; set; } = new(5f, 5f);

    public Vector2 StartLifetime { get; set; } = new(5f, 5f);

    public Vector2 StartSize { get; set; } = new(1f, 1f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle has reached at the end of its life (a transparent end fades it out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public float GravityModifier { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    public bool VelocityOverLifetimeEnabled { get; set; }

    /// <summary>World-space velocity added to each particle's motion while velocity over lifetime is on.</summary>
    public float VelocityOverLifetimeX { get; set; }

    public float VelocityOverLifetimeY { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Greatest angle from the forward axis, degrees, at the rim of the cone's disc.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float ConeRadius { get; set; } = 1f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    public EmissionModule Emission { get; }

    public VelocityOverLifetimeModule VelocityOverLifetime { get; }

    /// <summary>Playing: started and not stopped (a one-shot system also stops once its last particle dies).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing, within its emission cycle, and its emission switched on.</summary>
    public bool IsEmitting => _playing && _emitting && EmissionEnabled;

    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (_playing)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emissionDebt = 0f;
        if (Prewarm && Looping && _count == 0)
        {
            for (float t = 0f; t < Duration; t += PrewarmStep)
            {
                Simulate(PrewarmStep);
            }
        }
    }

    /// <summary>Ends emission; live particles go on unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, whether or not the system plays, within the budget, if it makes particles now.</summary>
    public void Emit(int count)
    {
        if (!MakesParticles)
        {
            return;
        }
        EnsureCapacity();
        // From where the emitter is drawn, so a spray on a moving body leaves the drawn ski, not the stepped one
        // up to a step ahead of it. A headless run places nothing: its particles only live out their lives.
        bool placed = SimulationSpace == ParticleSimulationSpace.World && Scene.IsDrawn && count > 0;
        var drawMatrix = placed ? DrawMatrix : Matrix4x4.Identity;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            _particles[_count++] = Spawn(placed, drawMatrix);
        }
    }

    /// <summary>Advances the particles and the emission by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        Age(dt);
        if (!_playing)
        {
            return;
        }
        if (_emitting)
        {
            EmitForInterval(dt);
        }
        else if (_count == 0)
        {
            // A one-shot system is over once its cycle has ended and its last particle has died.
            _playing = false;
        }
    }

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    public float SizeOf(in Particle particle) => particle.StartSize * EngineMath.Lerp(1f, EndSizeFactor, particle.NormalizedAge);

    /// <summary>A particle's painted colour: its colour over life times the renderer's tint.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.NormalizedAge) * Color;

    protected internal override void Awake()
    {
        // Seeded by its place in its scene: each emitter scatters differently, and a fresh scene scatters as the last one did.
        _random = new Random(unchecked((int)CreationIndex));
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    private void EmitForInterval(float dt)
    {
        float start = _cycleTime;
        float end = start + dt;
        if (EmissionEnabled)
        {
            _emissionDebt += RateOverTime * dt;
            int due = (int)_emissionDebt;
            _emissionDebt -= due;
            Emit(due);
            EmitBursts(start, MathF.Min(end, Duration));
        }
        if (end < Duration)
        {
            _cycleTime = end;
            return;
        }
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        _cycleTime = Duration > 0f ? end % Duration : 0f;
        if (EmissionEnabled)
        {
            EmitBursts(0f, _cycleTime);
        }
    }

    /// <summary>Bursts whose time lies in [from, to) of the cycle.</summary>
    private void EmitBursts(float from, float to)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            if (bursts[i].Time >= from && bursts[i].Time < to)
            {
                Emit(bursts[i].Count);
            }
        }
    }

    /// <summary>
    /// Ends the lives that are over and moves the particles that live on. Where they are matters only to a picture:
    /// unseen, they only age, since how long they live decides when a one-shot system is over.
    /// </summary>
    private void Age(float dt)
    {
        if (_count == 0)
        {
            return;
        }
        bool seen = Scene.IsDrawn;
        var gravity = new Vector3(0f, Gravity * GravityModifier, 0f);
        var drift = VelocityOverLifetimeEnabled ? new Vector3(VelocityOverLifetimeX, VelocityOverLifetimeY, 0f) : Vector3.Zero;
        if (seen && SimulationSpace == ParticleSimulationSpace.Local && drift != Vector3.Zero)
        {
            drift = Vector3.Transform(drift, Quaternion.Inverse(Transform.Rotation));
        }
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            if (seen)
            {
                p.Velocity += gravity * dt;
                p.Position += (p.Velocity + drift) * dt;
            }
            i++;
        }
    }

    private Particle Spawn(bool placed, in Matrix4x4 drawMatrix)
    {
        Vector3 position;
        Vector3 direction;
        if (Shape == ParticleShape.Box)
        {
            var box = BoxSize;
            position = new Vector3((Next() - 0.5f) * box.X, (Next() - 0.5f) * box.Y, (Next() - 0.5f) * box.Z);
            direction = Vector3.UnitZ;
        }
        else
        {
            float radial = MathF.Sqrt(Next());
            float azimuth = Next() * MathF.Tau;
            float tilt = radial * ConeAngle * EngineMath.DegToRad;
            var (sin, cos) = MathF.SinCos(azimuth);
            position = new Vector3(cos * radial * ConeRadius, sin * radial * ConeRadius, 0f);
            direction = new Vector3(cos * MathF.Sin(tilt), sin * MathF.Sin(tilt), MathF.Cos(tilt));
        }
        if (placed)
        {
            // The direction differs from the drawn one by at most one step's turn.
            position = Vector3.Transform(position, drawMatrix);
            direction = Transform.TransformDirection(direction);
        }
        return new Particle
        {
            Position = position,
            Velocity = direction * Between(StartSpeed),
            Age = 0f,
            Lifetime = MathF.Max(Between(StartLifetime), 1e-3f),
            StartSize = Between(StartSize),
        };
    }

    /// <summary>
    /// Whether emitting makes particles now. Unseen, a looping system's particles would change nothing but a picture
    /// nobody looks at, so it makes none and spends neither time nor random draws on them (its source places its own
    /// particles only). A one-shot system makes them all the same: its play ends with its last particle's life.
    /// </summary>
    private bool MakesParticles => Scene.IsDrawn || !Looping;

    private float Between(Vector2 range) => range.X + (range.Y - range.X) * Next();

    private float Next() => _random.NextSingle();

    private void EnsureCapacity()
    {
        int budget = Math.Max(0, MaxParticles);
        if (_particles.Length < budget)
        {
            Array.Resize(ref _particles, budget);
        }
    }
}
