using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// In the real game the camera follows the skier where it is drawn, between physics steps: the followed point
/// moves on evenly from frame to frame, and a world shift moves nothing on screen.
/// </summary>
public sealed class DrawnSkierTests
{
    /// <summary>Largest change of the per-frame advance from one frame to the next, as a share of the advance.</summary>
    private const float Unevenness = 0.1f;

    [Fact]
    public void The_followed_centre_of_mass_moves_evenly_where_the_stepped_one_jumps_and_a_world_shift_moves_nothing_on_screen()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Press(1100f, 100f);
        // Past the start's glide, at speed on the opening slope.
        game.Frames(240);
        var skier = game.Skier;
        Assert.Same(skier.DrawnCenterOfMassTransform, game.Manager.ChaseCamera.Target);
        var camera = game.Manager.ChaseCamera.Camera;

        float drawnX = skier.DrawnCenterOfMassTransform.Position.X, steppedX = skier.CenterOfMassTransform.Position.X;
        float drawnAdvance = float.NaN, steppedAdvance = float.NaN;
        float worstDrawn = 0f, worstStepped = 0f;
        var onScreen = camera.WorldToViewportPoint(skier.DrawnCenterOfMassTransform.Position);
        float worstScreenMove = 0f, shiftFrameScreenMove = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            bool shifting = frame == 30;
            if (shifting)
            {
                game.Manager.ShiftWorld(-1500f, 20f);
                drawnX -= 1500f;
                steppedX -= 1500f;
            }
            game.Frames(1);

            float drawn = skier.DrawnCenterOfMassTransform.Position.X, stepped = skier.CenterOfMassTransform.Position.X;
            Change(ref drawnAdvance, drawn - drawnX, ref worstDrawn);
            Change(ref steppedAdvance, stepped - steppedX, ref worstStepped);
            drawnX = drawn;
            steppedX = stepped;

            var seen = camera.WorldToViewportPoint(skier.DrawnCenterOfMassTransform.Position);
            float screenMove = Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(onScreen.X, onScreen.Y));
            worstScreenMove = shifting ? worstScreenMove : MathF.Max(worstScreenMove, screenMove);
            shiftFrameScreenMove = shifting ? screenMove : shiftFrameScreenMove;
            onScreen = seen;
        }

        Assert.True(worstDrawn < Unevenness, $"the drawn centre's advance changed by {worstDrawn:P0} between frames");
        Assert.True(worstStepped > 3f * Unevenness, $"the stepped centre moved evenly too ({worstStepped:P0}): nothing to smooth");
        Assert.True(shiftFrameScreenMove <= 2f * worstScreenMove + 1e-4f,
            $"the world shift moved the skier by {shiftFrameScreenMove:F4} of the view, other frames at most {worstScreenMove:F4}");
    }

    /// <summary>Records how much a per-frame advance changed from the last one.</summary>
    private static void Change(ref float last, float advance, ref float worst)
    {
        if (!float.IsNaN(last))
        {
            worst = MathF.Max(worst, MathF.Abs(advance - last) / MathF.Abs(last));
        }
        last = advance;
    }
}
