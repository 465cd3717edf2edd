/*
 * Checks three ways of moving the camera in depth: a one-shot zone, a zoomer started by a call,
 * and a timed zone that zooms, holds and returns. Depth is negative Z, so a smaller value is
 * farther away. ZoomTo is added to the depth the rig was built with, while ZoomAmount is
 * subtracted from it, so their signs work in opposite directions. Tests trigger the component, run
 * game time and compare the depth with the point the transition should have reached.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class ZoomerTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_one_shot_zone_zooms_once_then_again_after_a_reset_from_the_present_depth()
    {
        var rig = new CameraRig(cameraZ: -30f);
        var zone = rig.AddZone<OneShotZoomer>("Zoom out before the long jump");
        zone.ZoomTo = -15f;
        zone.TransitionDuration = 1f;
        rig.Frame();
        Assert.False(zone.GetRequiredComponent<SpriteRenderer>().Enabled);

        zone.OnTriggerEnter2D(null!);
        rig.RunFor(0.5f);
        float halfway = rig.CameraZ;
        // Half of the way from -30 to -45 is -37.5; the range allows for a few frames.
        Assert.InRange(halfway, -39f, -36f);
        // A second entry during the zoom must be ignored: restarted here, the move would still be
        // running 0.7 s later.
        zone.OnTriggerEnter2D(null!);
        rig.RunFor(0.7f);
        Assert.False(zone.Enabled);
        float settled = rig.CameraZ;
        // The zoom stops before its last step is written, up to 15 / 60 = 0.25 short of -45.
        Assert.InRange(settled, -45f, -44.5f);

        zone.OnTriggerEnter2D(null!);
        rig.RunFor(1f);
        Assert.Equal(settled, rig.CameraZ);

        // The game manager puts the camera back at its default depth right after the reset event.
        rig.FireGameReset();
        Assert.True(zone.Enabled);
        rig.CameraObject.Transform.Position = new Vector3(rig.CameraPosition.X, rig.CameraPosition.Y, -40f);
        zone.OnTriggerEnter2D(null!);
        rig.RunFor(0.5f);
        // Halfway from the present -40 to the unchanged goal of -45 is -42.5. A goal measured from
        // the present depth would be -55 and give -47.5.
        Assert.InRange(rig.CameraZ, -43.2f, -42f);
        rig.RunFor(0.7f);
        Assert.InRange(rig.CameraZ, -45f, -44.5f);
    }

    [Fact]
    public void A_zone_with_no_transition_time_stops_at_its_first_step_without_moving_the_camera()
    {
        var rig = new CameraRig(cameraZ: -30f);
        var zone = rig.AddZone<OneShotZoomer>("Instant zoom");
        zone.ZoomTo = -20f;
        rig.Frame();

        zone.OnTriggerEnter2D(null!);
        rig.Frame();

        Assert.False(zone.Enabled);
        // The step that finds the time used up ends the zoom without writing a depth, and with a
        // duration of 0 that is the first step.
        Assert.Equal(-30f, rig.CameraZ);
    }

    [Fact]
    public void The_on_demand_zoom_centres_the_skier_while_zooming_and_restarts_from_the_present_depth()
    {
        var rig = new CameraRig(cameraZ: -40f);
        var zoomer = rig.CameraObject.AddComponent<OnDemandZoomer>();
        zoomer.chaseCamera = rig.Chase;
        zoomer.ZoomTo = 20f;
        zoomer.TransitionDuration = 1f;
        rig.Chase.CameraOffsetX = 0.8f;
        rig.Frame();

        zoomer.Zoom();
        rig.RunFor(0.25f);
        float quarter = rig.CameraZ;
        Assert.InRange(quarter, -35.5f, -34.5f);
        // The offset shrinks in step with the zoom: at -35 a quarter of the 20 units is done, so
        // 0.8 × 0.75 = 0.6 is left.
        Assert.Equal(0.8f * (1f - (quarter + 40f) / 20f), rig.Chase.CameraOffsetX, Tolerance);

        zoomer.Zoom();
        rig.RunFor(0.5f);
        // A call during the zoom restarts its full second from the present depth, but the goal
        // stays at -20. From -35, half a second leads to -27.5.
        Assert.Equal(quarter + (-20f - quarter) * 0.5f, rig.CameraZ, 0.3f);
        rig.RunFor(0.6f);
        Assert.False(zoomer.Enabled);
        Assert.InRange(rig.Chase.CameraOffsetX, 0f, 0.02f);

        float finished = rig.CameraZ;
        // Once the zoom has finished, a call does nothing until a game reset, unlike the call made
        // during the zoom above.
        zoomer.Zoom();
        rig.RunFor(0.5f);
        Assert.Equal(finished, rig.CameraZ);
        Assert.True(zoomer.HasBeenTriggered);

        rig.FireGameReset();
        Assert.False(zoomer.HasBeenTriggered);
        Assert.True(zoomer.Enabled);
    }

    [Fact]
    public void A_timed_zoom_of_10_from_minus_30_goes_to_minus_40_holds_and_returns()
    {
        var rig = new CameraRig(cameraZ: -30f);
        var zone = rig.AddZone<TimedZoomer>("Timed zoom");
        zone.ZoomAmount = 10f;
        zone.Duration = 1f;
        zone.TransitionDuration = 0.5f;
        rig.Frame();
        Assert.IsType<ZoomIdelState>(zone.StateMachine.CurrentState);

        zone.OnTriggerEnter2D(null!);
        rig.RunFor(0.25f);
        Assert.InRange(rig.CameraZ, -36f, -34.5f);
        // 0.75 s in, the 0.5 s transition is over but the phase lasts the full Duration of 1 s.
        // The camera therefore waits at exactly -40 while the state is still the zoom-in.
        rig.RunFor(0.5f);
        Assert.Equal(-40f, rig.CameraZ);
        Assert.IsType<ZoomInState>(zone.StateMachine.CurrentState);

        // Each of the three phases lasts 1 s, so 1.75 s falls in the hold and 2.75 s in the way
        // back, whose own transition ended at 2.5 s.
        rig.RunFor(1f);
        Assert.IsType<HoldZoomState>(zone.StateMachine.CurrentState);
        Assert.Equal(-40f, rig.CameraZ);

        rig.RunFor(1f);
        Assert.IsType<ZoomOutState>(zone.StateMachine.CurrentState);
        Assert.Equal(-30f, rig.CameraZ);
        rig.RunFor(0.5f);

        Assert.IsType<ZoomIdelState>(zone.StateMachine.CurrentState);
        // The trigger flag is cleared at the end, but the zone has disabled itself and is enabled
        // again only by the reset.
        Assert.False(zone.HasBeenTriggered);
        Assert.False(zone.Enabled);
        Assert.Equal(-30f, rig.CameraZ);

        rig.FireGameReset();
        Assert.True(zone.Enabled);
        zone.OnTriggerEnter2D(null!);
        Assert.IsType<ZoomInState>(zone.StateMachine.CurrentState);
    }

    [Fact]
    public void A_timed_zoom_without_a_transition_time_jumps_instead_of_losing_the_camera()
    {
        var rig = new CameraRig(cameraZ: -30f);
        var zone = rig.AddZone<TimedZoomer>("Timed zoom");
        zone.ZoomAmount = 10f;
        zone.Duration = 0.5f;
        rig.Frame();

        zone.OnTriggerEnter2D(null!);
        rig.Frame();
        Assert.Equal(-40f, rig.CameraZ);

        // Three phases of 0.5 s take 1.5 s; the extra 0.1 s allows for phases ending on whole
        // frames.
        rig.RunFor(1.6f);
        Assert.Equal(-30f, rig.CameraZ);
        Assert.False(zone.Enabled);
    }

    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.4f)]
    public void Slow_motion_stretches_every_phase_of_a_timed_zoom(float timeScale)
    {
        var rig = new CameraRig(cameraZ: -30f, timeScale: timeScale);
        var zone = rig.AddZone<TimedZoomer>("Timed zoom");
        zone.ZoomAmount = 10f;
        zone.Duration = 0.5f;
        // Shorter than the phase, so it does not lengthen the zoom: the total is 3 × 0.5 = 1.5 s
        // of game time.
        zone.TransitionDuration = 0.3f;
        rig.Frame();

        zone.OnTriggerEnter2D(null!);
        float realStart = Time.realtimeSinceStartup;
        while (zone.Enabled)
        {
            rig.Frame();
        }

        // Three phases of game time, however long that is in real time.
        float expected = 3f * zone.Duration / timeScale;
        // In real time that is 3.75 s at a scale of 0.4 and about 1.15 s at 1.3. A phase can end
        // only on a frame, so the total may run over by a few frames but not fall short.
        Assert.InRange(Time.realtimeSinceStartup - realStart, expected, expected + 4f * (float)CameraRig.FrameSeconds);
        Assert.Equal(-30f, rig.CameraZ);
    }
}
