/*
 * Tests the skier built by SkierSlopeWorld, mostly without ground so that nothing but the joints
 * and the set-up act on it. AngleJoint holds the configured values and passes them to the
 * RelativeJoint2D on the same object when a frame runs, which is why many tests call Frame before
 * reading the relative joint. Tests that change the configuration edit the instance cached by
 * AssetLibrary, so they must clear the cache afterwards. The last test builds a bare pair of
 * bodies in a TestLoop instead of a skier.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>Set-up, joint configuration, freezing, release and breaking of the real skier template.</summary>
public sealed class SkierAssemblyTests
{
    /// <summary>
    /// Paths from the skier's root, in the form that world.Body looks up.
    /// </summary>
    private static readonly string[] SegmentPaths =
    {
        "Torso/Head", "Torso", "Torso/UpperArm", "Torso/UpperArm/Forearm", "Torso/UpperLeg", "Torso/UpperLeg/LowerLeg", SkierController.FootPath,
    };

    [Fact]
    public void Every_joint_gets_the_configured_torque_correction_and_corner_postures()
    {
        var world = new SkierSlopeWorld(buildGround: _ => { });
        world.Skier.SetIsFrozen(true);
        var config = AssetLibrary.Load<SkierConfig>("Config/SkierNormal");
        // The expected values are computed from the loaded configuration, so tuning the asset does
        // not break the test.
        float torque = config.HipMaxTorque * config.MaxTorqueAdjuster;
        float correction = config.HipCorrectionScale * config.CorrectionScaleAdjuster;
        var hip = world.SkierObject.Transform.FindRequired("Torso/UpperLeg").GameObject;
        var joint = hip.GetRequiredComponent<AngleJoint>();
        Assert.Equal(torque, joint.MaxTorque);
        // The four values run from the upper left down to the lower left, then across to the lower
        // right and up to the upper right.
        Assert.Equal(config.UpperLeftHipJointAngle, joint.Value1);
        Assert.Equal(config.LowerLeftHipJointAngle, joint.Value2);
        Assert.Equal(config.LowerRightHipJointAngle, joint.Value3);
        Assert.Equal(config.UpperRightHipJointAngle, joint.Value4);
        // The relative joint is only checked after a frame, because that is when the angle joint
        // hands its values over.
        world.Frame();
        var relative = hip.GetRequiredComponent<RelativeJoint2D>();
        Assert.Equal(torque, relative.MaxTorque);
        Assert.Equal(correction, relative.CorrectionScale);
    }

    [Theory]
    [InlineData(0f, 240f, -170f)] // upper-left: 210 held at 190, the short way round
    [InlineData(0f, 40f, 55f)] // lower-left: 35 held at 55
    [InlineData(1280f, 40f, 55f)]
    [InlineData(1280f, 240f, -170f)]
    public void With_the_thumb_in_a_corner_the_hip_holds_that_corners_angle(float x, float y, float expected)
    {
        var world = new SkierSlopeWorld(buildGround: _ => { });
        // Both x edges expect the same angle at the same height, so for the hip these rows differ
        // only by the thumb's y.
        world.Driver.InputPoint = new Vector2(x, y);
        world.Frame();
        var relative = world.SkierObject.Transform.FindRequired("Torso/UpperLeg").GameObject.GetRequiredComponent<RelativeJoint2D>();
        // The upper angle is held at 190, which is the same direction as 190 - 360 = -170.
        Assert.Equal(expected, relative.AngularOffset, 3);
    }

    [Theory]
    [InlineData(0f, -20f)]
    [InlineData(10f, -20f)]
    [InlineData(10f, 0f)]
    public void Release_gives_every_segment_the_start_speed_along_the_skis(float startSpeed, float footDegrees)
    {
        // A downhill slope is given as a positive angle while the foot's rotation is negative,
        // hence the sign change.
        var world = new SkierSlopeWorld(slopeDegrees: -footDegrees, buildGround: _ => { });
        world.Skier.startSpeed = startSpeed;
        world.Skier.SetIsFrozen(true);
        // Releasing sets the velocities at once. No step runs before they are read, so gravity
        // cannot have changed them.
        world.Skier.SetIsFrozen(false);
        // At speed 10 and -20 degrees this is about (9.397, -3.420); at speed 0 the segments start
        // at rest.
        var along = new Vector2(MathF.Cos(footDegrees * EngineMath.DegToRad), MathF.Sin(footDegrees * EngineMath.DegToRad)) * startSpeed;
        foreach (var path in SegmentPaths)
        {
            var velocity = world.Body(path).Velocity;
            Assert.Equal(along.X, velocity.X, 3);
            Assert.Equal(along.Y, velocity.Y, 3);
        }
    }

    [Fact]
    public void Freezing_pins_only_the_foot_and_switches_the_spray_off_releasing_switches_it_on()
    {
        var world = new SkierSlopeWorld();
        var emitters = world.SkierObject.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(3, emitters.Count);
        // The released state is checked first, so that the later check proves freezing really
        // switched the emitters off.
        world.Skier.SetIsFrozen(false);
        Assert.All(emitters, e => Assert.True(e.EmissionEnabled));
        world.Skier.SetIsFrozen(true);
        Assert.All(emitters, e => Assert.False(e.EmissionEnabled));

        var foot = world.Skier.FootBody;
        var footAt = foot.Position;
        float footTurn = foot.Rotation;
        var head = world.Body("Torso/Head");
        // Stretching and then crouching moves the body while frozen. The head must sink by more
        // than 0.4 while the foot keeps exactly the same position and rotation.
        world.Driver.InputPoint = SkierSlopeWorld.InputAt(1f);
        world.RunFor(2f);
        var headHigh = head.Position;
        world.Driver.InputPoint = SkierSlopeWorld.InputAt(0f);
        world.RunFor(2f);

        Assert.Equal(footAt, foot.Position);
        Assert.Equal(footTurn, foot.Rotation);
        Assert.True(headHigh.Y - head.Position.Y > 0.4f, $"the head crouched from {headHigh} to {head.Position}");
        world.Skier.SetIsFrozen(false);
        Assert.All(emitters, e => Assert.True(e.EmissionEnabled));
    }

    [Fact]
    public void The_configured_multipliers_scale_every_density_and_torque()
    {
        var config = AssetLibrary.Load<SkierConfig>("Config/SkierNormal");
        try
        {
            // The plain densities must be read before the configuration is changed, because worlds
            // built later use the changed instance.
            var plain = ColliderDensities(new SkierSlopeWorld(buildGround: _ => { }));
            config.DensityAdjuster = 2f;
            config.MaxTorqueAdjuster = 0f;
            var world = new SkierSlopeWorld(buildGround: _ => { });
            Assert.Equal(9, plain.Length);
            // Both skiers list their colliders in the same order, so the densities can be compared
            // one by one.
            Assert.Equal(plain.Select(d => 2f * d), ColliderDensities(world));
            Assert.All(world.SkierObject.GetComponentsInChildren<AngleJoint>(), j => Assert.Equal(0f, j.MaxTorque));
        }
        finally
        {
            // Clearing in the finally block drops the edited instance even when an assertion
            // fails, so later tests load the configuration afresh.
            AssetLibrary.ClearCache();
        }
    }

    private static float[] ColliderDensities(SkierSlopeWorld world) =>
        world.SkierObject.GetComponentsInChildren<Collider2D>().Select(c => c.Density).ToArray();

    [Fact]
    public void A_disabled_neck_hangs_free_from_the_first_frame_while_the_other_joints_work()
    {
        var config = AssetLibrary.Load<SkierConfig>("Config/SkierNormal");
        try
        {
            config.IsNeckJointDisabled = true;
            var world = new SkierSlopeWorld(buildGround: _ => { });
            world.Frame();
            var joints = world.SkierObject.GetComponentsInChildren<AngleJoint>();
            foreach (var joint in joints)
            {
                bool isNeck = joint.GameObject.Name == "Head";
                // The neck joint sits on the head, so only the object named Head may have its
                // relative joint switched off.
                Assert.Equal(!isNeck, joint.GetRequiredComponent<RelativeJoint2D>().Enabled);
            }
            // A second look after a second of running shows that later updates do not switch the
            // neck on again.
            world.RunFor(1f);
            Assert.False(world.Body("Torso/Head").GetRequiredComponent<RelativeJoint2D>().Enabled);
        }
        finally
        {
            AssetLibrary.ClearCache();
        }
    }

    [Fact]
    public void A_broken_joint_switches_off_at_the_next_frame_and_stays_off_while_it_still_takes_targets()
    {
        var world = new SkierSlopeWorld(buildGround: _ => { });
        var knee = world.SkierObject.Transform.FindRequired("Torso/UpperLeg/LowerLeg").GameObject;
        var joint = knee.GetRequiredComponent<AngleJoint>();
        var relative = knee.GetRequiredComponent<RelativeJoint2D>();
        world.Frame();
        // The joint must be seen working first, or its being off later would prove nothing about
        // Break.
        Assert.True(relative.Enabled);

        joint.Break();
        world.Frame();
        Assert.False(relative.Enabled);
        world.Driver.InputPoint = SkierSlopeWorld.InputAt(0f);
        world.RunFor(0.5f);
        Assert.False(relative.Enabled);
        // The crouched knee's target of 100 degrees still arrives although the joint is off, so a
        // broken joint goes on following the input without applying it.
        Assert.Equal(100f, relative.AngularOffset, 3);
    }

    [Fact]
    public void Torque_and_correction_written_after_creation_reach_the_relative_joint_at_the_start()
    {
        var loop = new TestLoop();
        var parent = loop.Scene.CreateObject("Parent");
        var parentBody = parent.AddComponent<Rigidbody2D>();
        parent.AddComponent<CircleCollider2D>();
        var child = loop.Scene.CreateObject("Child");
        child.AddComponent<Rigidbody2D>();
        child.AddComponent<CircleCollider2D>();
        var relative = child.AddComponent<RelativeJoint2D>();
        relative.ConnectedBody = parentBody;
        var joint = child.AddComponent<AngleJoint>();

        // The values are written after AddComponent but before the first frame, so they reach the
        // relative joint only if the angle joint passes them on when it starts.
        joint.MaxTorque = 123f;
        joint.CorrectionScale = 0.25f;
        loop.Frame();

        Assert.Equal(123f, relative.MaxTorque);
        Assert.Equal(0.25f, relative.CorrectionScale);
    }
}
