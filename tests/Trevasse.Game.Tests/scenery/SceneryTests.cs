/*
 * Checks three scenery behaviours on a hand-stepped loop: tinting a group's sprites, switching
 * objects off by distance, and turning about the vertical axis. Each test builds its own small
 * object tree, runs frames so that the components act, and reads the resulting colours, active
 * flags or axes. The culling tests also call for a pass directly, which takes effect without
 * another frame.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class SceneryTests
{
    private readonly TestLoop _loop = new();

    [Fact]
    public void The_tint_setter_paints_its_sprites_transparent_until_told_then_the_blend_from_white()
    {
        var group = _loop.Create("Trees");
        // The sprite sits two levels below the setter, so the tint has to reach deeper than direct
        // children.
        var sprite = _loop.Create("Pine", Vector3.Zero, _loop.Create("Grove", Vector3.Zero, group)).AddComponent<SpriteRenderer>();
        var setter = group.AddComponent<MulitSpriteColorSetter>();
        _loop.Frames(1);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), sprite.Color);

        setter.SetColor(Color.Black, 0.25f);
        _loop.Frames(1);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), sprite.Color);

        // A share above 1 is held at the full colour.
        setter.SetColor(Color.Black, 2f);
        _loop.Frames(1);
        Assert.Equal(Color.Black, sprite.Color);
    }

    [Theory]
    [InlineData(150f, true)]
    [InlineData(199.999f, true)]
    [InlineData(200f, false)]
    [InlineData(250f, false)]
    public void The_culler_switches_each_object_by_its_own_distance(float distance, bool on)
    {
        // The culler stands 5000 away while the tree is measured from its own position, so using
        // the parent's distance would fail the near cases. The limit of 200 itself counts as far.
        var culler = _loop.Create("TreeCuller", new Vector3(5000, 0, 0)).AddComponent<DistanceCuller>();
        var tree = _loop.Create("Tree", new Vector3(0, distance, 0), culler.GameObject);
        _loop.Frames(1);

        culler.Target = _loop.Create("Skier").Transform;
        culler.ResetCulling();

        Assert.Equal(on, tree.ActiveSelf);
        Assert.True(culler.GameObject.ActiveSelf, "the culler's own object stays on");
    }

    [Fact]
    public void A_switched_off_group_hides_its_near_children_and_passes_wait_for_the_cull_rate()
    {
        var culler = _loop.Create("CloudCuller").AddComponent<DistanceCuller>();
        var group = _loop.Create("FarGroup", new Vector3(300, 0, 0), culler.GameObject);
        var child = _loop.Create("NearCloud", new Vector3(10, 0, 0), group);
        var skier = _loop.Create("Skier").Transform;
        _loop.Frames(1, 0.25);
        culler.Target = skier;
        culler.ResetCulling();

        // The child, 10 from the skier, keeps its own flag on; only its parent, 300 away, hides
        // it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        skier.Position = new Vector3(300, 0, 0);
        // Four frames make exactly one second, which is not enough for a new pass; the fifth
        // brings it. The group is then at distance 0 and the child at 290, so their flags swap.
        _loop.Frames(4, 0.25);
        Assert.False(group.ActiveSelf);
        _loop.Frames(1, 0.25);
        Assert.True(group.ActiveSelf);
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void RotateY_turns_about_fifty_degrees_per_second_of_game_time_at_any_frame_rate()
    {
        var slow = _loop.Create("Slow").AddComponent<RotateY>();
        _loop.Frames(60, 1.0 / 30.0);

        // Half a turn would be 180: 2 s at 50 degrees per second is 100.
        var right = slow.Transform.Right;
        // A turn by a about Y takes the right axis to (cos a, 0, -sin a), hence the minus sign.
        float angle = MathF.Atan2(-right.Z, right.X) * EngineMath.RadToDeg;
        Assert.InRange(angle, 95f, 105f);
    }
}
