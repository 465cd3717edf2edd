/*
 * Checks how a body part's movement, contacts and enabled state drive the snow emitter on its
 * child object. The constructor adds the emitter before the handler, so it exists by the time the
 * handler looks for it. Speed is produced by really moving the part for a few frames, while
 * contacts are passed straight to the collision callbacks. Playing and emission are separate
 * switches: slope contacts control the first and the handler's Enabled the second.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

public sealed class SnowSprayTests
{
    private readonly TestLoop _loop = new();
    private readonly GameObject _part;
    private readonly ParticleSystemCollisionHandler _handler;
    private readonly ParticleSystem _emitter;

    public SnowSprayTests()
    {
        // The time scale is static and the slope worlds set it to 1.3, so it is put back to 1
        // here.
        Time.timeScale = 1f;
        _part = _loop.Scene.CreateObject("Head");
        var spray = _loop.Scene.CreateObject("SnowSpray", _part);
        _emitter = spray.AddComponent<ParticleSystem>();
        _handler = _part.AddComponent<ParticleSystemCollisionHandler>();
    }

    /// <summary>
    /// Up to speed 5 the rate is speed² × 2/3, so 2.5 gives 4.1667. Above that it is speed × 10/3,
    /// so 15 gives 50. Both formulas give 16.6667 at 5, so the rate does not jump there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 4.1667f)]
    [InlineData(5f, 16.6667f)]
    [InlineData(15f, 50f)]
    [InlineData(30f, 100f)]
    [InlineData(60f, 200f)]
    public void Emission_grows_with_the_square_of_the_speed_up_to_5_and_linearly_above_uncapped(float speed, float rate)
    {
        MoveAt(new Vector3(speed, 0f, 0f), frames: 5);
        Assert.Equal(rate, _emitter.RateOverTime, 0.01f);
        Assert.Equal(speed * 0.65f, _emitter.VelocityOverLifetimeX, 0.01f);
        Assert.Equal(0f, _emitter.VelocityOverLifetimeY, 3);
    }

    [Fact]
    public void A_part_moving_at_15_to_the_right_throws_snow_at_9_75_the_way_it_goes()
    {
        MoveAt(new Vector3(15f, 0f, 0f), frames: 5);
        Assert.Equal(9.75f, _emitter.VelocityOverLifetimeX, 2);
        Assert.Equal(15f, _handler.Speed, 2);
    }

    [Fact]
    public void The_spray_points_up_whatever_the_parts_orientation()
    {
        // A child normally turns with its parent, so the handler has to cancel these 37 degrees
        // for the spray to keep pointing up.
        _part.Transform.RotationZ = 37f;
        _loop.Frame();
        var node = _emitter.Transform;
        AssertClose(Vector3.UnitY, node.Forward);
        AssertClose(-Vector3.UnitX, node.Up);
        AssertClose(-Vector3.UnitZ, node.Right);
    }

    [Fact]
    public void A_slope_contact_plays_the_spray_any_slope_contact_ending_stops_it_and_other_objects_do_nothing()
    {
        _loop.Frame();
        Assert.False(_emitter.IsPlaying);
        Assert.False(_emitter.EmissionEnabled);
        var own = _part.AddComponent<CircleCollider2D>();
        var slope = Collider("Slope", "SkiPath");
        var secondSlope = Collider("Slope2", "SkiPath");
        var tree = Collider("Tree", "Scenery");

        _handler.OnCollisionEnter2D(new Collision2D(tree, own, Vector2.UnitY, Vector2.Zero, Vector2.Zero));
        Assert.False(_emitter.IsPlaying);
        _handler.OnCollisionEnter2D(new Collision2D(slope, own, Vector2.UnitY, Vector2.Zero, Vector2.Zero));
        _handler.OnCollisionEnter2D(new Collision2D(secondSlope, own, Vector2.UnitY, Vector2.Zero, Vector2.Zero));
        Assert.True(_emitter.IsPlaying);
        Assert.False(_emitter.IsEmitting); // frozen skier: emission off

        _handler.Enabled = true;
        Assert.True(_emitter.IsEmitting);
        _handler.OnCollisionExit2D(new Collision2D(tree, own, Vector2.UnitY, Vector2.Zero, Vector2.Zero));
        Assert.True(_emitter.IsPlaying);
        // The second slope is still in contact, yet the spray stops: contacts are not counted, and
        // the end of any one of them is enough.
        _handler.OnCollisionExit2D(new Collision2D(slope, own, Vector2.UnitY, Vector2.Zero, Vector2.Zero));
        Assert.False(_emitter.IsPlaying);
    }

    [Fact]
    public void The_rear_ski_variant_leaves_its_emitter_playing_and_only_switches_emission_off()
    {
        var ski = _loop.Scene.CreateObject("RearSki");
        var emitter = _loop.Scene.CreateObject("SnowSpray", ski).AddComponent<ParticleSystem>();
        ski.AddComponent<RearSkiCollisionHandler>();
        _loop.Frame();
        // No contact has been reported, so playing here does not depend on touching the slope as
        // it does for the other handler.
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.EmissionEnabled);
    }

    [Fact]
    public void A_handler_without_an_emitter_ignores_everything()
    {
        var bare = _loop.Scene.CreateObject("Bare").AddComponent<ParticleSystemCollisionHandler>();
        // Enabling the handler and running frames covers both paths that would reach for the
        // emitter; neither may throw when it is null.
        bare.Enabled = true;
        _loop.Frames(2);
        Assert.Null(bare._snowParticleSystem);
    }

    private BoxCollider2D Collider(string name, string tag)
    {
        var o = _loop.Scene.CreateObject(name);
        o.Tag = tag;
        return o.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Moves the part by velocity × frame time, so the measured speed matches the given one. The
    /// mover stays in the scene, so a second call in one test would add its velocity to the first.
    /// </summary>
    private void MoveAt(Vector3 velocity, int frames)
    {
        var mover = _loop.Scene.CreateObject("Mover").AddComponent<Mover>();
        mover.Target = _part.Transform;
        mover.Velocity = velocity;
        _loop.Frames(frames);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Mover : Component
    {
        public Transform? Target { get; set; }

        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Target has to be set before the first frame runs, as MoveAt does; a null target would
        /// throw here.
        /// </summary>
        protected override void Update() => Target!.Position += Velocity * Time.deltaTime;
    }
}
