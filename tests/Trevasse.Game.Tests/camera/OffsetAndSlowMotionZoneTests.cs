/*
 * Checks two trigger zones: one moves the chase camera's offsets to its own values, the other sets
 * the global time scale. The tests call OnTriggerEnter2D directly with null in place of a
 * collider, then step frames and read the offsets, the state machine or the clock. One frame runs
 * before the first trigger, after which the zone is idle and its sprite hidden. A game reset
 * rearms the offset zone but not the slow-motion zone.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class OffsetAndSlowMotionZoneTests
{
    private static CameraOffsetAdjusterTrigger OffsetZone(CameraRig rig, float offsetX, float offsetY)
    {
        var zone = rig.AddZone<CameraOffsetAdjusterTrigger>("Framing zone");
        zone.ChaseCamera = rig.Chase;
        zone.CameraOffsetX = offsetX;
        zone.CameraOffsetY = offsetY;
        return zone;
    }

    [Fact]
    public void Halfway_through_the_move_the_offsets_are_halfway()
    {
        var rig = new CameraRig();
        rig.Chase.CameraOffsetX = 0.5f;
        rig.Chase.CameraOffsetY = 0f;
        var zone = OffsetZone(rig, 0f, 0.3f);
        rig.Frame(0.05f);
        Assert.False(zone.GetRequiredComponent<SpriteRenderer>().Enabled);
        Assert.IsType<CameraAdjustIdelState>(zone.StateMachine.CurrentState);

        zone.OnTriggerEnter2D(null!);
        // Ten frames of 0.05 s are half of a one-second move, so 0.5 to 0 stands at 0.25 and 0 to
        // 0.3 at 0.15.
        rig.Frames(10, 0.05f);

        Assert.Equal(0.25f, rig.Chase.CameraOffsetX, 1e-4f);
        Assert.Equal(0.15f, rig.Chase.CameraOffsetY, 1e-4f);
        // The starting offset stays as recorded on entry; the move interpolates from it and not
        // from the current value.
        Assert.Equal(0.5f, zone.InitialCameraOffsetX);
    }

    [Fact]
    public void The_move_ends_a_frame_short_and_then_leaves_the_offsets_to_others()
    {
        var rig = new CameraRig();
        rig.Chase.CameraOffsetX = 0.75f;
        var zone = OffsetZone(rig, 0.25f, 0f);
        rig.Frame();

        zone.OnTriggerEnter2D(null!);
        rig.RunFor(1.2f);
        // The last step falls before full progress, so the offset stops up to one frame away: 0.5
        // / 60 is about 0.008, giving 0.258.
        Assert.InRange(rig.Chase.CameraOffsetX, 0.25f, 0.26f);

        // Stands in for another writer. The state is still the move state afterwards, but it must
        // no longer write the offsets.
        rig.Chase.CameraOffsetX = 0.4f;
        rig.RunFor(0.5f);
        Assert.Equal(0.4f, rig.Chase.CameraOffsetX);
        Assert.IsType<CameraAdjustInState>(zone.StateMachine.CurrentState);
    }

    [Fact]
    public void An_offset_zone_fires_once_until_a_reset_then_moves_from_the_offsets_of_that_moment()
    {
        var rig = new CameraRig();
        rig.Chase.CameraOffsetX = 0.75f;
        var zone = OffsetZone(rig, 0f, 0.5f);
        rig.Frame();

        zone.OnTriggerEnter2D(null!);
        var firstMove = zone.StateMachine.CurrentState;
        rig.RunFor(0.3f);
        zone.OnTriggerEnter2D(null!);
        // The same state instance means the move was not restarted; a restart would have recorded
        // the mid-move offset, about 0.525, as the new start.
        Assert.Same(firstMove, zone.StateMachine.CurrentState);
        Assert.Equal(0.75f, zone.InitialCameraOffsetX);

        rig.FireGameReset();
        Assert.IsType<CameraAdjustIdelState>(zone.StateMachine.CurrentState);
        // Changed between the reset and the entry, so the values checked below show that the start
        // is captured on entry.
        rig.Chase.CameraOffsetX = 0.6f;
        rig.Chase.CameraOffsetY = -0.2f;
        zone.OnTriggerEnter2D(null!);

        Assert.IsType<CameraAdjustInState>(zone.StateMachine.CurrentState);
        Assert.Equal(0.6f, zone.InitialCameraOffsetX);
        Assert.Equal(-0.2f, zone.InitialCameraOffsetY);
    }

    [Fact]
    public void A_slow_motion_zone_fires_once_per_scene_load_even_across_resets()
    {
        var rig = new CameraRig(timeScale: Constants.TIME_SCALE);
        var zone = rig.AddZone<TimeScalerTrigger>("Slow motion over the big drop");
        zone.SlowMotionFactor = 0.25f;
        rig.Frame();
        Assert.False(zone.GetRequiredComponent<SpriteRenderer>().Enabled);

        zone.OnTriggerEnter2D(null!);
        rig.Frame();
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal(0.25f / 60f, Time.deltaTime, 1e-6f);

        // Set back by hand so that a second firing would show as 0.25 again.
        Time.timeScale = Constants.TIME_SCALE;
        zone.OnTriggerEnter2D(null!);
        rig.FireGameReset();
        zone.OnTriggerEnter2D(null!);
        rig.Frame();

        Assert.Equal(Constants.TIME_SCALE, Time.timeScale);
    }
}
