/*
 * Checks ParticleSystem through counts, ages and flags after a known number of frames, at 60
 * frames a second. Each test builds an engine and an emitter with Emitter or HalfSecondLives,
 * starts it with Play or fills it with Emit, and then steps the loop or calls Simulate. Two tests
 * run a drawn and an undrawn scene side by side, because a system nobody sees may save work but
 * must keep the same playing and emitting state. Ranges in the count checks leave room for
 * rounding at frame edges.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Particles live 100 s and stand still unless setUp says otherwise, so counts show emission
    /// alone. setUp runs before the component joins its object, so its settings are in place when
    /// the system wakes.
    /// </summary>
    private static (TestLoop Engine, ParticleSystem System) Emitter(Action<ParticleSystem>? setUp = null)
    {
        var engine = new TestLoop();
        var gameObject = engine.Scene.CreateObject("Emitter");
        var system = new ParticleSystem { PlayOnAwake = false, StartLifetime = new Vector2(100f, 100f), StartSpeed = Vector2.Zero };
        setUp?.Invoke(system);
        gameObject.AddComponent(system);
        return (engine, system);
    }

    /// <summary>An emitter of 60 particles a second that live half a second, played for half a second: its stream is full.</summary>
    private static (TestLoop Engine, ParticleSystem System) HalfSecondLives()
    {
        var (engine, system) = Emitter(s =>
        {
            s.RateOverTime = 60f;
            s.StartLifetime = new Vector2(0.5f, 0.5f);
        });
        system.Play();
        engine.Frames(30);
        return (engine, system);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Unseen_particles_live_and_end_as_drawn_ones_do_so_a_one_shot_system_stops_on_the_same_frame(ParticleShape shape)
    {
        // The stream alone would make 90 × 0.5 = 45 particles and the burst 15 more, so the limit
        // of 20 comes into play. Emission ends at 0.5 s and the longest life is 1.5 s, so all is
        // over by about frame 120 of the 150 watched.
        void OneShot(ParticleSystem s)
        {
            s.Shape = shape;
            s.Looping = false;
            s.Duration = 0.5f;
            s.RateOverTime = 90f;
            s.MaxParticles = 20;
            s.StartLifetime = new Vector2(0.2f, 1.5f);
            s.Bursts = new[] { new ParticleBurst(0.1f, 15) };
        }
        var (drawnEngine, drawn) = Emitter(OneShot);
        var (unseenEngine, unseen) = Emitter(OneShot);
        unseenEngine.Scene.IsDrawn = false;
        drawn.Play();
        unseen.Play();

        for (int frame = 0; frame < 150; frame++)
        {
            drawnEngine.Frames(1);
            unseenEngine.Frames(1);
            Assert.Equal((drawn.ParticleCount, drawn.IsPlaying, drawn.IsEmitting), (unseen.ParticleCount, unseen.IsPlaying, unseen.IsEmitting));
            for (int i = 0; i < drawn.ParticleCount; i++)
            {
                // Lifetimes vary between 0.2 and 1.5 s, so equality for each particle requires
                // both systems to arrive at the same values in the same order.
                Assert.Equal((drawn.Particles[i].Age, drawn.Particles[i].Lifetime), (unseen.Particles[i].Age, unseen.Particles[i].Lifetime));
            }
        }
        Assert.True(drawn.IsStopped, "the one-shot system ended within the frames watched");
    }

    /// <summary>Stops, plays again, switches emission off and emits by hand, as the game's emitters are driven.</summary>
    [Fact]
    public void Unseen_a_looping_system_makes_no_particles_yet_plays_and_emits_frame_by_frame_as_a_drawn_one()
    {
        void Snowfall(ParticleSystem s)
        {
            s.RateOverTime = 70f;
            s.Duration = 1f;
            s.StartLifetime = new Vector2(0.5f, 3f);
            s.Bursts = new[] { new ParticleBurst(0.3f, 10) };
        }
        var (drawnEngine, drawn) = Emitter(Snowfall);
        var (unseenEngine, unseen) = Emitter(Snowfall);
        unseenEngine.Scene.IsDrawn = false;
        // Indexed by frame; an empty slot means nothing is done in that frame. Both systems get
        // the same action before either engine steps.
        var drive = new Action<ParticleSystem>?[150];
        drive[0] = s => s.Play();
        drive[40] = s => s.Stop();
        drive[70] = s => s.Play();
        drive[100] = s => s.Emission.Enabled = false;
        drive[120] = s => s.Emit(5);
        drive[130] = s => s.Emission.Enabled = true;
        int mostDrawn = 0;

        for (int frame = 0; frame < drive.Length; frame++)
        {
            drive[frame]?.Invoke(drawn);
            drive[frame]?.Invoke(unseen);
            drawnEngine.Frames(1);
            unseenEngine.Frames(1);
            Assert.Equal((drawn.IsPlaying, drawn.IsEmitting), (unseen.IsPlaying, unseen.IsEmitting));
            // Holds in every frame, including the one where Emit(5) is called by hand.
            Assert.Equal(0, unseen.ParticleCount);
            mostDrawn = Math.Max(mostDrawn, drawn.ParticleCount);
        }
        // Guards against an empty comparison: the drawn system must really have had particles
        // while the unseen one had none.
        Assert.True(mostDrawn > 50, $"the drawn system snowed, at most {mostDrawn} particles");
    }

    [Fact]
    public void A_scene_no_longer_drawn_lets_its_particles_live_out_their_lives_and_makes_them_again_once_drawn()
    {
        var (engine, system) = HalfSecondLives();
        Assert.InRange(system.ParticleCount, 20, 30);

        engine.Scene.IsDrawn = false;
        // 32 frames are just over the half second a particle lives, so the last one made while
        // drawn is gone, though the system still counts as emitting.
        engine.Frames(32);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsEmitting);

        engine.Scene.IsDrawn = true;
        engine.Frames(15);
        // 15 frames at 60 a second give at most 15 particles, so the time spent undrawn is not
        // made up for.
        Assert.InRange(system.ParticleCount, 10, 15);
    }

    [Fact]
    public void Emission_follows_the_rate_over_game_time_while_playing_and_emitting()
    {
        var (engine, system) = Emitter(s => s.RateOverTime = 30f);
        engine.Frames(60);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        engine.Frames(60);
        Assert.True(system.IsPlaying && system.IsEmitting);
        // One second at 30 a second gives 30 particles. The 60 frames before Play must add nothing
        // to that.
        Assert.InRange(system.ParticleCount, 29, 30);

        system.Emission.Enabled = false;
        engine.Frames(60);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        // Switching emission off is not stopping: the system still plays, and the count holds
        // because these particles live 100 s.
        Assert.InRange(system.ParticleCount, 29, 30);
    }

    [Fact]
    public void Stopping_ends_emission_but_lets_live_particles_finish_their_lives()
    {
        var (engine, system) = HalfSecondLives();
        int alive = system.ParticleCount;

        system.Stop();
        engine.Frames(1);

        // After Stop, IsPlaying is false at once even though particles are still alive; they only
        // have to be gone after 32 frames, just over their half second.
        Assert.False(system.IsPlaying);
        Assert.False(system.IsEmitting);
        Assert.InRange(system.ParticleCount, 1, alive);
        engine.Frames(31);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void A_rate_follows_changes_made_each_frame()
    {
        var (engine, system) = Emitter(s => s.RateOverTime = 0f);
        system.Play();
        engine.Frames(30);
        Assert.Equal(0, system.ParticleCount);

        system.Emission.RateOverTime = 120f;
        engine.Frames(30);

        // Half a second at 120 a second gives 60. The new rate counts only from the change, with
        // nothing owed for the frames at rate zero.
        Assert.InRange(system.ParticleCount, 59, 60);
    }

    [Fact]
    public void The_budget_caps_live_particles_and_bursts()
    {
        var (engine, system) = Emitter(s =>
        {
            s.MaxParticles = 25;
            s.RateOverTime = 1000f;
            // The burst of 40 alone exceeds the budget of 25, and the stream and the manual Emit
            // push against it too, so all three ways of making particles meet the cap.
            s.Bursts = new[] { new ParticleBurst(0f, 40) };
        });

        system.Play();
        engine.Frames(10);
        system.Emit(10);

        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_burst_fires_once_and_the_system_ends_after_its_particles_die()
    {
        var (engine, system) = Emitter(s =>
        {
            s.Looping = false;
            s.Duration = 0.5f;
            s.RateOverTime = 0f;
            s.StartLifetime = new Vector2(1f, 1f);
            s.Bursts = new[] { new ParticleBurst(0f, 12) };
        });

        system.Play();
        engine.Frames(2);
        Assert.Equal(12, system.ParticleCount);
        engine.Frames(30);
        // After 32 frames, about 0.53 s, the duration of 0.5 s is over but the particles have
        // lived only half their second. A one-shot system therefore still plays without emitting,
        // and ends once they die.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        engine.Frames(60);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Looping_bursts_repeat_every_cycle()
    {
        var (engine, system) = Emitter(s =>
        {
            s.Duration = 1f;
            s.RateOverTime = 0f;
            s.Bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 1) };
        });

        system.Play();
        engine.Frames(140);

        // 140 frames are about 2.33 s, so the bursts fall at 0, 0.5, 1, 1.5 and 2 s; the one at
        // 2.5 s is not reached.
        Assert.Equal(5 + 1 + 5 + 1 + 5, system.ParticleCount);
    }

    [Fact]
    public void Gravity_and_world_velocity_over_lifetime_move_particles_regardless_of_the_emitters_rotation()
    {
        var (engine, system) = Emitter(s =>
        {
            s.RateOverTime = 0f;
            s.GravityModifier = 1f;
            s.VelocityOverLifetimeEnabled = true;
            s.VelocityOverLifetimeX = 9.75f;
            s.VelocityOverLifetimeY = 2f;
            s.Shape = ParticleShape.Box;
            // A box without size puts the particle at the emitter's origin, so its position
            // afterwards is purely the distance moved.
            s.BoxSize = Vector3.Zero;
        });
        system.Transform.Rotation = EngineMath.Euler(-90f, -180f, -90f);
        system.Play();
        system.Emit(1);

        system.Simulate(1f);

        var p = system.Particles[0];
        Assert.Equal(9.75f, p.Position.X, 3);
        // In this single step of 1 s, the whole second's gravity goes into the velocity before the
        // particle moves, so Y gains all of Gravity and not half of it.
        Assert.Equal(2f + ParticleSystem.Gravity, p.Position.Y, 3);
    }

    [Fact]
    public void A_cone_emits_along_the_emitters_forward_axis_within_its_angle()
    {
        var (_, system) = Emitter(s =>
        {
            s.RateOverTime = 0f;
            // The helper's default speed is zero, and a zero velocity cannot be normalised to a
            // direction, so the test needs a speed of its own.
            s.StartSpeed = new Vector2(1f, 1f);
            s.ConeAngle = 20f;
            s.ConeRadius = 0f;
        });
        // Turned so that forward points up the screen.
        system.Transform.Rotation = EngineMath.Euler(-90f, -180f, -90f);

        system.Emit(200);

        foreach (var p in system.Particles)
        {
            // The dot product of two unit vectors is the cosine of the angle between them, so it
            // must be at least cos 20°, about 0.94. The extra 0.01° and 0.0001 allow for float
            // rounding.
            Assert.InRange(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY), MathF.Cos(20.01f * EngineMath.DegToRad), 1.0001f);
        }
    }

    [Fact]
    public void Starting_values_stay_inside_their_ranges()
    {
        var (_, system) = Emitter(s =>
        {
            s.StartSize = new Vector2(0.1f, 0.3f);
            s.StartLifetime = new Vector2(2f, 4f);
            s.StartSpeed = new Vector2(1f, 3f);
        });

        system.Emit(300);

        foreach (var p in system.Particles)
        {
            Assert.InRange(p.StartSize, 0.1f, 0.3f);
            Assert.InRange(p.Lifetime, 2f, 4f);
            // Speed is not stored as drawn but read back as the length of the velocity, so the
            // bounds are widened by 0.001 for rounding.
            Assert.InRange(p.Velocity.Length(), 0.999f, 3.001f);
        }
    }

    [Fact]
    public void Deactivating_the_emitter_freezes_it_and_takes_it_off_the_drawing_list()
    {
        var (engine, system) = Emitter(s => s.RateOverTime = 60f);
        system.Play();
        engine.Frames(10);
        int before = system.ParticleCount;

        system.GameObject.SetActive(false);
        engine.Frames(10);

        // At 60 a second, ten more frames would have added about ten particles, so an equal count
        // shows that emission stood still.
        Assert.Equal(before, system.ParticleCount);
        Assert.DoesNotContain(system, RenderWorld.Of(engine.Scene).Renderers);
    }
}
