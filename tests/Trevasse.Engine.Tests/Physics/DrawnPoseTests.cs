/*
 * Follows a gliding box or a spinning wheel frame by frame and compares where it is drawn with
 * where the physics steps have put it. Most tests start from GlidingBox, which hands over a
 * weightless box already past its second step, so that there are two states to draw between. They
 * then run frames, take the change in the sprite's draw matrix and in the drawn centre of mass,
 * and judge it with AssertEven. Time scales other than 1 keep frames and steps out of phase,
 * without which drawn and stepped places could hardly be told apart.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>
/// Bodies are drawn between their last two physics steps: even motion per drawn frame whatever the time
/// scale, and nothing drawn in between two places when the world shifts or a body is teleported.
/// </summary>
public sealed class DrawnPoseTests
{
    private const float Speed = 10f;
    /// <summary>
    /// A fraction of the expected advance, not a distance.
    /// </summary>
    private const float Evenness = 0.05f;

    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.5f)]
    [InlineData(0.4f)]
    public void A_body_at_constant_velocity_is_drawn_advancing_evenly_though_its_steps_are_not(float timeScale)
    {
        var (test, body, sprite) = GlidingBox(timeScale);
        // Simulated seconds per frame times speed: the advance each drawn frame must show, however
        // many steps fall into it.
        float expected = Speed * timeScale * (float)TestLoop.FrameSeconds;
        float drawnBefore = sprite.DrawMatrix.Translation.X;
        float centreBefore = body.DrawnWorldCenterOfMass.X;
        float steppedBefore = body.Transform.Position.X;
        float unevenStepped = 0f;

        for (int frame = 0; frame < 120; frame++)
        {
            test.Frame();

            float drawn = sprite.DrawMatrix.Translation.X;
            float centre = body.DrawnWorldCenterOfMass.X;
            float stepped = body.Transform.Position.X;
            AssertEven(expected, drawn - drawnBefore, $"frame {frame}: the drawn box");
            AssertEven(expected, centre - centreBefore, $"frame {frame}: the drawn centre of mass");
            // Keeps the worst relative error of the stepped place. A frame in which no step falls
            // advances 0 and scores 1, so the low time scales pass 0.5 easily. At 1.3, if a frame
            // lasts as long as a step, a frame with two steps scores 0.7 / 1.3 = 0.54.
            unevenStepped = MathF.Max(unevenStepped, MathF.Abs(stepped - steppedBefore - expected) / expected);
            drawnBefore = drawn;
            centreBefore = centre;
            steppedBefore = stepped;
        }

        // The placement game code reads moves in whole steps: that is what the drawing smooths over.
        Assert.True(unevenStepped > 0.5f, $"the stepped placement was even too (worst {unevenStepped:P0})");
    }

    [Fact]
    public void A_child_of_a_spinning_body_is_drawn_on_its_circle_between_steps()
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var wheel = test.CreateCircle("Wheel", Vector2.Zero, 0.5f);
        // The rim has no body of its own and is carried by the wheel, so its drawn place has to
        // come from the wheel's drawn pose.
        var rim = test.Create("Rim", new Vector2(2f, 0f), parent: wheel.GameObject).AddComponent<SpriteRenderer>();
        wheel.AngularVelocity = 900f;
        test.Loop.Clock.RequestedTimeScale = 1.3f;
        float previousAngle = 0f;

        for (int frame = 0; frame < 60; frame++)
        {
            test.Frame();

            var at = rim.DrawMatrix.Translation;
            // Blending the rim's positions in a straight line would cut across the circle: for a
            // step of 15 degrees the midpoint lies at 2 * cos(7.5°) = 1.983, outside this range.
            // Blending the wheel's angle keeps the radius at 2.
            Assert.InRange(new Vector2(at.X, at.Y).Length(), 1.999f, 2.001f);
            float angle = MathF.Atan2(at.Y, at.X) * EngineMath.RadToDeg;
            // The first frame only supplies a starting angle, since the initial 0 was not measured
            // from a drawing.
            if (frame > 0)
            {
                float turn = WrapDegrees(angle - previousAngle);
                AssertEven(900f * 1.3f * (float)TestLoop.FrameSeconds, turn, $"frame {frame}: the rim's turn");
            }
            previousAngle = angle;
        }
    }

    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.4f)]
    public void A_world_shift_between_steps_moves_the_drawn_pose_with_the_world(float timeScale)
    {
        var (test, body, sprite) = GlidingBox(timeScale);
        var shift = new Vector3(-1500f, 40f, 0f);
        float expected = Speed * timeScale * (float)TestLoop.FrameSeconds;

        for (int frame = 0; frame < 30; frame++)
        {
            // Read before the shift, so the difference taken after the frame holds both the shift
            // and one frame's glide.
            var drawnBefore = sprite.DrawMatrix.Translation;
            var centreBefore = body.DrawnWorldCenterOfMass;
            // Game code shifts the world in its frame callbacks, after the frame's steps and before drawing.
            bool shifting = frame % 7 == 3;
            // Frames 3, 10, 17 and 24 shift. By then x is near -6000, where neighbouring floats
            // are about 0.0005 apart, so more or larger shifts would eat into the tolerance of
            // AssertEven.
            if (shifting)
            {
                body.Transform.Position += shift;
            }
            var drawnShift = shifting ? shift : Vector3.Zero;

            test.Frame();

            // With the shift taken out only the ordinary glide may remain. A pose blended between
            // the old and new worlds would be off by hundreds of units.
            var advance = sprite.DrawMatrix.Translation - drawnBefore - drawnShift;
            AssertEven(expected, advance.X, $"frame {frame}: the drawn box");
            Assert.InRange(advance.Y, -1e-3f, 1e-3f);
            var centreAdvance = body.DrawnWorldCenterOfMass - centreBefore - new Vector2(drawnShift.X, drawnShift.Y);
            AssertEven(expected, centreAdvance.X, $"frame {frame}: the drawn centre of mass");
        }
    }

    [Fact]
    public void A_world_space_emitter_on_a_moving_body_emits_where_it_is_drawn()
    {
        var (test, body, sprite) = GlidingBox(1.3f);
        var spray = body.GameObject.AddComponent<ParticleSystem>();
        // With no automatic emission, spread or starting speed, the single particle made by Emit
        // stays exactly at the emission point and can be compared without a tolerance.
        spray.PlayOnAwake = false;
        spray.ConeRadius = 0f;
        spray.StartSpeed = Vector2.Zero;
        test.Frame();
        // If both places coincided here, the last assertion could not tell which of them the
        // emitter used.
        Assert.NotEqual(body.Transform.Position.X, sprite.DrawMatrix.Translation.X);

        spray.Emit(1);

        Assert.Equal(sprite.DrawMatrix.Translation, spray.WorldPosition(spray.Particles[0]));
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below; a name without its own case runs
    /// the rebuild.
    /// </summary>
    public static TheoryData<string> Teleports => new() { "body position", "object moved while inactive", "rebuilt elsewhere" };

    [Theory]
    [MemberData(nameof(Teleports))]
    public void A_teleported_or_rebuilt_body_is_drawn_at_its_new_place_at_once(string teleport)
    {
        var (test, body, sprite) = GlidingBox(1.3f);
        test.Frame();
        var target = new Vector2(500f, -200f);
        // Never between the two places: no farther from the new place than one step of travel.
        float oneStep = Speed * GameClock.FixedStep * 1.001f;

        switch (teleport)
        {
            case "body position":
                body.Position = target;
                break;
            case "object moved while inactive":
                body.GameObject.SetActive(false);
                body.Transform.Position = new Vector3(target, 0f);
                body.GameObject.SetActive(true);
                break;
            default:
                // The old body and sprite are gone after this, so both variables must be pointed
                // at the new pair before the loop reads them.
                body.GameObject.DestroyImmediate();
                (body, sprite) = CreateGlidingBox(test, target);
                break;
        }

        for (int frame = 0; frame < 10; frame++)
        {
            // Measured before the frame is run, so the first pass sees the pose straight after the
            // teleport. A drawing still blending from the origin could be up to 538 units away.
            var drawn = sprite.DrawMatrix.Translation;
            var placed = body.Transform.Position;
            Assert.InRange(Vector2.Distance(new Vector2(drawn.X, drawn.Y), new Vector2(placed.X, placed.Y)), 0f, oneStep);
            Assert.InRange(Vector2.Distance(body.DrawnWorldCenterOfMass, new Vector2(placed.X, placed.Y)), 0f, oneStep);
            test.Frame();
        }
        Assert.True(body.Transform.Position.X > target.X, "the body glides on from its new place");
    }

    private static (PhysicsTestScene Test, Rigidbody2D Body, SpriteRenderer Sprite) GlidingBox(float timeScale)
    {
        var test = new PhysicsTestScene(Vector2.Zero);
        var (body, sprite) = CreateGlidingBox(test, Vector2.Zero);
        // Slow time scales need several frames for one step, so the loop counts steps, not frames.
        test.Loop.Clock.RequestedTimeScale = timeScale;
        // Until the first step there is no earlier state to draw from: the body is drawn where it starts.
        while (test.Loop.PhysicsSteps < 2)
        {
            test.Frame();
        }
        return (test, body, sprite);
    }

    private static (Rigidbody2D Body, SpriteRenderer Sprite) CreateGlidingBox(PhysicsTestScene test, Vector2 at)
    {
        var body = test.CreateBox("Box", at, new Vector2(1f, 0.5f));
        var sprite = body.GameObject.AddComponent<SpriteRenderer>();
        body.Velocity = new Vector2(Speed, 0f);
        return (body, sprite);
    }

    /// <summary>
    /// The tolerance grows with the expected value: 0.2 allows 0.01 either way, and an expected 0
    /// would demand an exact match.
    /// </summary>
    private static void AssertEven(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(actual - expected) <= Evenness * MathF.Abs(expected),
            $"{what} advanced {actual:F4}, expected {expected:F4} within {Evenness:P0}");

    /// <summary>
    /// Brings an angle difference into -180 to 180, so crossing the ±180 seam of Atan2 does not
    /// look like a near full turn: from 170 to -175 is -345, which becomes 15. It holds only for
    /// turns of less than half a circle per frame.
    /// </summary>
    private static float WrapDegrees(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
