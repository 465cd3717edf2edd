/*
 * Checks that the ghost look is a visual copy of the skier that can be posed from a recording. The
 * first test builds the look beside a real skier and compares the two sets of mesh renderers. The
 * second fills a two-step GhostRecording by hand, shows it at a whole or fractional step, and
 * compares each segment with a pose worked out separately. Both tests start from a hidden look,
 * since Build does not show it.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

public sealed class GhostLookTests
{
    private static readonly Color Tint = new(1f, 1f, 1f, 0.4f);
    private const int OrderOffset = -20;

    [Fact]
    public void The_look_copies_every_mesh_of_the_skier_tinted_and_behind_it_without_any_physics()
    {
        var world = new SkierSlopeWorld();
        var holder = world.Scene.CreateObject("Ghost");
        var look = GhostLook.Build(world.SkierObject.Transform, holder.Transform, Tint, OrderOffset);

        // The object named by DrawnCenterOfMassPath is left out because the copy is expected not
        // to contain it.
        var skierMeshes = world.SkierObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name != SkierController.DrawnCenterOfMassPath)
            .Select(r => (r.GameObject.Name, r.SharedMaterial.Color, r.SortingOrder, r.Filter!.Mesh))
            .OrderBy(r => r.SortingOrder).ToList();
        var ghostMeshes = holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Taking the offset away undoes the shift: a skier mesh at order 5 is copied to -15, and
        // -15 + 20 gives 5 again. Both lists can then be compared in order.
        var copied = ghostMeshes
            .Select(r => (r.GameObject.Name, r.SharedMaterial.Color, r.SortingOrder - OrderOffset, r.Filter!.Mesh))
            .OrderBy(r => r.Item3).ToList();

        Assert.Equal(skierMeshes, copied);
        Assert.All(ghostMeshes, r => Assert.Equal(Tint, r.Color));
        Assert.Empty(holder.GetComponentsInChildren<Rigidbody2D>(includeInactive: true));
        Assert.Empty(holder.GetComponentsInChildren<Collider2D>(includeInactive: true));
        Assert.False(look.IsShown);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Shown_at_or_between_steps_each_segment_takes_its_recorded_pose_moved_by_the_world_shift(float shownStep)
    {
        var world = new SkierSlopeWorld();
        var look = GhostLook.Build(world.SkierObject.Transform, world.Scene.CreateObject("Ghost").Transform, Tint, OrderOffset);
        var recording = new GhostRecording(GhostSegments.Count, capacity: 2);
        var step = new GhostPose[GhostSegments.Count];
        for (int s = 0; s < 2; s++)
        {
            for (int i = 0; i < step.Length; i++)
            {
                // Segment 0 starts at (3000, -700), and the shift below brings it to (10, -10).
                // The second step lies 10 further along x and is turned by -100 degrees.
                step[i] = new GhostPose(new Vector2(3000f + 10f * s + i, -700f - i), 30f * i - 100f * s);
            }
            // One segment turns through the half turn: between steps it must go the short way, past 180.
            step[^1] = step[^1] with { Rotation = s == 0 ? 170f : -170f };
            recording.TryAppend(step);
        }
        var shift = new Vector2(-2990f, 690f);

        look.Show(recording, shownStep, shift);

        Assert.True(look.IsShown);
        for (int i = 0; i < step.Length; i++)
        {
            var segment = look.SegmentAt(i);
            // From 170 to -170 the short way is +20 degrees, so a quarter step gives 175. The
            // other segments turn evenly, by -25 at a quarter step.
            float turn = i == step.Length - 1 ? 170f + 20f * shownStep : 30f * i - 100f * shownStep;
            Assert.InRange(Vector3.Distance(new Vector3(10f + 10f * shownStep + i, -10f - i, 0f), segment.Position), 0f, 1e-3f);
            // The remainder folds the difference into -180 to 180, so 190 and -170 count as the
            // same rotation.
            Assert.InRange(MathF.Abs(MathF.IEEERemainder(segment.RotationZ - turn, 360f)), 0f, 1e-3f);
        }
        // The pieces keep their places on their segments: the skis stay under the foot.
        var foot = look.SegmentAt(Array.IndexOf(GhostSegments.Paths, SkierController.FootPath));
        var skierFoot = world.SkierObject.Transform.FindRequired(SkierController.FootPath);
        Assert.Equal(skierFoot.FindRequired("Ski").LocalPosition, foot.FindRequired("Ski").LocalPosition);

        look.Hide();
        Assert.False(look.IsShown);
    }
}
