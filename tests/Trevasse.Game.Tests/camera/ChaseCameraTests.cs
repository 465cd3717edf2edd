/*
 * Exercises a chase camera by stepping a CameraRig frame by frame and reading where the camera
 * ends up: offset framing, smoothed lag, locked axes, shake, world shifts and loss of the target.
 * A test builds its own rig, runs a few frames so the camera stands at its target, then changes
 * the target or the Chase settings and steps on. The static Time class supplies game time, so
 * durations and speeds are compared in scaled seconds. ShakePath records one whole shake for the
 * test that compares two of them.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class ChaseCameraTests
{
    /// <summary>
    /// Absolute, not relative: it serves both for world units and for viewport fractions, where the
    /// whole view is 1 wide.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Without_a_smoothing_time_the_camera_is_on_its_target_after_one_frame()
    {
        // The spring's cubic approximation leaves a few hundred-thousandths of the jump: invisible.
        const float onTarget = 0.01f;
        var rig = new CameraRig();
        // This frame runs before the target jumps, so the single frame after the jump has to cover
        // all of it.
        rig.Frame();
        rig.TargetPosition = new Vector3(40f, -12f, 0f);

        rig.Frame();

        Assert.Equal(40f, rig.CameraPosition.X, onTarget);
        Assert.Equal(-12f, rig.CameraPosition.Y, onTarget);
        // The target lies at Z 0, yet the depth is compared exactly: the follow works on X and Y
        // only.
        Assert.Equal(-30f, rig.CameraZ);
        Assert.True(rig.Chase.CurrentOffset.Length() < onTarget);
    }

    [Theory]
    [InlineData(0f, 0f, -30f)]
    [InlineData(1f, 0f, -30f)]
    [InlineData(0.5f, 0f, -50f)]
    [InlineData(0.75f, -0.4f, -40f)]
    [InlineData(-0.3f, 0.6f, -30f)]
    public void A_settled_target_is_seen_where_the_offsets_put_it(float offsetX, float offsetY, float cameraZ)
    {
        var rig = new CameraRig(cameraZ);
        rig.Chase.CameraOffsetX = offsetX;
        rig.Chase.CameraOffsetY = offsetY;
        rig.TargetPosition = new Vector3(25f, -8f, 0f);

        rig.Frames(2);

        var seen = rig.TargetInViewport;
        // The viewport runs from 0 to 1 with its centre at 0.5, so an offset of 1 puts the target
        // on the edge at 0. An offset of 0.75 gives 0.5 - 0.375 = 0.125, and -0.4 gives 0.7. Depth
        // does not enter the formula, which the rows at -40 and -50 check.
        Assert.Equal(0.5f - 0.5f * offsetX, seen.X, Tolerance);
        Assert.Equal(0.5f - 0.5f * offsetY, seen.Y, Tolerance);
        Assert.Equal(cameraZ, rig.CameraZ);
    }

    [Fact]
    public void A_smoothed_camera_lags_behind_a_moving_target_and_catches_up_when_it_stops()
    {
        var rig = new CameraRig();
        rig.Chase.SmoothTime = 0.2f;
        rig.Frame();
        for (int i = 0; i < 120; i++)
        {
            rig.TargetPosition += new Vector3(0.5f, 0f, 0f);
            rig.Frame();
        }
        // The offset is camera minus followed place, so trailing a target that moves right makes
        // it negative. At a time scale of 1, 0.5 units per 1/60 s frame is 30 units a second, and
        // 0.2 s of smoothing leaves about 6 units of lag, far past the 1 asked for.
        Assert.True(rig.Chase.CurrentOffset.X < -1f, $"lag {rig.Chase.CurrentOffset.X}");
        Assert.True(rig.CameraPosition.X < rig.TargetPosition.X);

        // 240 frames are 4 s, or twenty smoothing times, long enough for the remaining lag to fall
        // below the tolerance.
        rig.Frames(240);

        Assert.Equal(rig.TargetPosition.X, rig.CameraPosition.X, Tolerance);
    }

    /// <summary>
    /// The follow runs on the game clock: behind a target moving at a steady speed of game time, the lag
    /// settles at speed × smoothing time whatever the time scale (on real time it would be that times the scale).
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.3f)]
    public void Behind_a_steady_target_the_lag_is_speed_times_smoothing_time_at_any_time_scale(float timeScale)
    {
        const float speed = 10f;
        const float smoothTime = 0.3f;
        var rig = new CameraRig(timeScale: timeScale);
        rig.Chase.SmoothTime = smoothTime;
        rig.Frame();
        // Counts game time, so the number of frames depends on the scale: about 450 at 0.4 and 139
        // at 1.3. Three seconds are ten smoothing times, enough for the lag to settle at 10 × 0.3
        // = 3 units.
        for (float elapsed = 0f; elapsed < 3f; elapsed += Time.deltaTime)
        {
            // The step is scaled by the game clock too, which keeps the target's speed at 10 units
            // per game second in both rows.
            rig.TargetPosition += new Vector3(speed * Time.deltaTime, 0f, 0f);
            rig.Frame();
        }
        // Within 5 %: the frame's discrete step trails the continuous spring by a little; real time would be 30 % or 60 % off.
        Assert.Equal(-speed * smoothTime, rig.Chase.CurrentOffset.X, 0.05f * speed * smoothTime);
    }

    [Fact]
    public void A_locked_axis_slows_to_rest_instead_of_stopping_and_its_lag_dies_away()
    {
        var rig = new CameraRig();
        rig.Chase.SmoothTime = 0.3f;
        rig.Frame();
        for (int i = 0; i < 60; i++)
        {
            rig.TargetPosition += new Vector3(0.5f, 0f, 0f);
            rig.Frame();
        }

        // Locked while the camera is still moving and lagging; a camera at rest could not show
        // whether its velocity survives the lock.
        rig.Chase.IsXLocked = true;
        float before = rig.CameraPosition.X;
        rig.TargetPosition += new Vector3(0.5f, 0f, 0f);
        rig.Frame();
        float firstStep = rig.CameraPosition.X - before;
        Assert.True(firstStep > 0.01f, $"the camera stopped dead ({firstStep})");
        // With the axis locked, the followed place is where the camera itself stood before the
        // frame. The offset is then just the distance the carried velocity moved it, positive now
        // although the lag was negative.
        Assert.Equal(firstStep, rig.Chase.CurrentOffset.X, Tolerance);

        float previous = rig.CameraPosition.X;
        float previousStep = firstStep;
        for (int i = 0; i < 120; i++)
        {
            rig.TargetPosition += new Vector3(0.5f, 0f, 0f);
            rig.Frame();
            // Each step becomes the ceiling for the next one, so the loop demands a steady slowing
            // without reversal, not merely rest at the end.
            float step = rig.CameraPosition.X - previous;
            // Positions are floats: allow a few units in the last place of rounding between frames.
            Assert.InRange(step, 0f, previousStep + 1e-5f);
            previous = rig.CameraPosition.X;
            previousStep = step;
        }
        Assert.True(MathF.Abs(rig.Chase.CurrentOffset.X) < 1e-3f);
        // Since the lock the target has moved 121 × 0.5 = 60.5 units on top of the lag it already
        // had, so a gap of 50 leaves room for the camera's coasting.
        Assert.True(rig.TargetPosition.X - rig.CameraPosition.X > 50f, "the locked camera kept following");
    }

    [Fact]
    public void A_shake_lasts_its_duration_of_game_time_and_displaces_by_the_damped_noise()
    {
        var rig = new CameraRig(timeScale: Constants.TIME_SCALE);
        rig.Frames(3);
        // Taken after the camera has settled, so every later distance from it is due to the shake
        // alone.
        var rest = rig.CameraPosition;

        rig.Chase.PlayShake();
        float started = Time.time;
        float largest = 0f;
        while (rig.Chase.IsShaking)
        {
            rig.Frame();
            largest = MathF.Max(largest, Vector3.Distance(rest, rig.CameraPosition));
            Assert.Equal(rest.Z, rig.CameraZ);
        }

        // The shake step that finds the duration used up ends it, one frame after the last displacement.
        float lasted = Time.time - started;
        float frame = Time.deltaTime;
        Assert.InRange(lasted, rig.Chase.duration, rig.Chase.duration + 2f * frame);
        // The magnitude bounds each axis separately, so the diagonal can reach magnitude × √2. The
        // lower bound catches a shake that never moves the camera.
        Assert.InRange(largest, 1e-4f, rig.Chase.magnitude * MathF.Sqrt(2f));
        // Exact equality: the displacement must come off whole, because any remainder would add up
        // over repeated shakes.
        Assert.Equal(rest, rig.CameraPosition);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f / 3f, 1f)]
    [InlineData(0.9f, 0.65f)]
    [InlineData(1f, 0.5f)]
    public void The_shake_keeps_full_strength_for_two_thirds_then_ends_at_half(float progress, float strength)
    {
        // From two thirds on, strength falls in a straight line from 1 to 0.5. At 0.9 that is 1 -
        // (0.9 - 0.6667) × 1.5 = 0.65.
        Assert.Equal(strength, ShakeNoise.Damper(progress), 1e-5f);
    }

    [Fact]
    public void Two_shakes_take_different_stretches_of_the_noise()
    {
        var rig = new CameraRig();
        rig.Frames(2);
        var first = ShakePath(rig);
        var second = ShakePath(rig);
        // Equal lengths are checked first, so that the difference below must come from the
        // positions and not from one shake having an extra frame.
        Assert.Equal(first.Count, second.Count);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void PlayShake_during_a_shake_restarts_it_at_full_strength()
    {
        var rig = new CameraRig();
        rig.Frame();
        rig.Chase.PlayShake();
        // Leaves the first shake part of the way through; the check below makes sure it has not
        // ended by itself.
        rig.RunFor(0.4f);
        Assert.True(rig.Chase.IsShaking);

        rig.Chase.PlayShake();
        float restarted = Time.time;
        while (rig.Chase.IsShaking)
        {
            rig.Frame();
        }

        // Measured from the second call, so a shake that merely ran out its first duration would
        // end about 0.4 s too early.
        Assert.InRange(Time.time - restarted, rig.Chase.duration, rig.Chase.duration + 2f * Time.deltaTime);
    }

    [Fact]
    public void The_F_key_starts_a_shake()
    {
        var rig = new CameraRig();
        rig.Frame();
        Assert.False(rig.Chase.IsShaking);

        rig.Loop.Input.SetKeyDown(Key.F);
        rig.Frame();

        Assert.True(rig.Chase.IsShaking);
    }

    [Fact]
    public void A_world_shift_moves_nothing_on_screen_and_keeps_the_lag()
    {
        var shifted = new CameraRig();
        // The unshifted rig is the control: both get the same settings and target steps, so any
        // difference comes from the shift.
        var still = new CameraRig();
        foreach (var rig in new[] { shifted, still })
        {
            rig.Chase.SmoothTime = 0.25f;
            rig.Chase.CameraOffsetX = 0.75f;
            rig.Chase.CameraOffsetY = 0.2f;
        }

        for (int i = 0; i < 90; i++)
        {
            var step = new Vector3(0.6f, -0.25f, 0f);
            foreach (var rig in new[] { shifted, still })
            {
                rig.TargetPosition += step;
                rig.Frame();
            }
            if (i == 45)
            {
                var shift = -shifted.TargetPosition;
                // ShiftWorld moves the camera and its follow state but not the target, so the
                // caller has to move the target by the same vector. After 46 steps the target is
                // at (27.6, -11.5) and the shift brings it back to the origin.
                shifted.TargetPosition += shift;
                shifted.Chase.ShiftWorld(shift.X, shift.Y);
                // Compared before another frame runs, so the shift must take effect at once rather
                // than at the next follow step.
                Assert.Equal(still.TargetInViewport.X, shifted.TargetInViewport.X, Tolerance);
                Assert.Equal(still.TargetInViewport.Y, shifted.TargetInViewport.Y, Tolerance);
            }
        }

        // 44 more frames have passed since the shift; a smoothing velocity disturbed by it would
        // show up here as a different lag.
        Assert.Equal(still.TargetInViewport.X, shifted.TargetInViewport.X, Tolerance);
        Assert.Equal(still.TargetInViewport.Y, shifted.TargetInViewport.Y, Tolerance);
        Assert.Equal(still.Chase.CurrentOffset.X, shifted.Chase.CurrentOffset.X, Tolerance);
        Assert.Equal(still.Chase.CurrentOffset.Y, shifted.Chase.CurrentOffset.Y, Tolerance);
    }

    [Fact]
    public void Without_a_target_the_camera_and_its_shake_pause_until_a_new_one_is_set()
    {
        var rig = new CameraRig();
        rig.Chase.SmoothTime = 0.3f;
        rig.Frame();
        rig.TargetPosition = new Vector3(20f, 0f, 0f);
        rig.Chase.PlayShake();
        rig.RunFor(0.2f);
        float shakenFor = 0.2f;

        rig.TargetObject.DestroyImmediate();
        // One frame lets the camera notice that its target is gone; the position it is expected to
        // hold is read only after that.
        rig.Frame();
        var frozen = rig.CameraPosition;
        rig.RunFor(1f);
        Assert.Equal(frozen, rig.CameraPosition);
        Assert.True(rig.Chase.IsShaking);

        var replacement = rig.Scene.CreateObject("New center of mass");
        replacement.Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Chase.Target = replacement.Transform;
        float resumed = Time.time;
        while (rig.Chase.IsShaking)
        {
            rig.Frame();
        }
        // The second spent without a target must not count, so only the 0.2 s before it is
        // subtracted. Two frames either way allow for durations being rounded to whole frames.
        float remaining = rig.Chase.duration - shakenFor;
        Assert.InRange(Time.time - resumed, remaining - 2f * Time.deltaTime, remaining + 2f * Time.deltaTime);
    }

    /// <summary>
    /// Plays one shake to its end and returns the camera position after every frame, including the
    /// frame that ends it. The rig must be settled and have a target: follow motion would mix into
    /// the path, and without a target the shake pauses and the loop would not end.
    /// </summary>
    private static List<Vector3> ShakePath(CameraRig rig)
    {
        rig.Chase.PlayShake();
        var path = new List<Vector3>();
        while (rig.Chase.IsShaking)
        {
            rig.Frame();
            path.Add(rig.CameraPosition);
        }
        return path;
    }
}
