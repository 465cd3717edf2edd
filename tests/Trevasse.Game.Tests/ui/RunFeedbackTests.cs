/*
 * Drives the whole game scene through GameSceneFixture and checks what the player sees of a run:
 * when the readout is visible and whether the bar, the best mark and the text follow the manager's
 * distance. Each test builds its own scene and disposes of it at the end.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The run's readout, progress bar and pop-ups in the real scene.</summary>
public sealed class RunFeedbackTests
{
    /// <summary>
    /// RunProgress sits on the same object as the fader.
    /// </summary>
    private static Text Readout(GameSceneFixture game) => game.Manager.RunFeedbackFader.GetComponent<RunProgress>()!.Readout;

    [Fact]
    public void The_readout_shows_only_during_a_run_and_hides_with_the_rest_of_the_interface()
    {
        using var game = new GameSceneFixture();
        game.Frames(2);
        var fader = game.Manager.RunFeedbackFader;
        Assert.False(fader.IsVisible);
        Assert.Equal(0f, Readout(game).DrawColor.a);

        PlayerInputTests.StartRun(game);
        Assert.True(fader.IsVisible);
        Assert.False(game.Manager.MusicButton.IsVisible, "the menu stays hidden while the readout shows");

        game.Manager.StateMachine.SetState(new CompleteState());
        Assert.False(fader.IsVisible);

        game.Manager.Reset();
        // Waits at most 120 frames for the reset to reach the ready state; the type check below
        // fails if it never does.
        for (int frame = 0; frame < 120 && game.State is not ReadyState; frame++)
        {
            game.Frames(1);
        }
        Assert.IsType<ReadyState>(game.State);
        Assert.False(fader.IsVisible);
    }

    [Fact]
    public void The_bar_fills_with_the_distance_travelled_and_marks_the_best_distance()
    {
        const float best = 1500f;
        // The best score goes into the record through the fixture's constructor, before the run
        // starts.
        using var game = new GameSceneFixture(prepareRecord: record => record.Levels[0].BestScore = best);
        PlayerInputTests.StartRun(game);
        game.Frames(300);

        var progress = game.Manager.RunFeedbackFader.GetComponent<RunProgress>()!;
        float distance = game.Manager.DistanceTravelled;
        Assert.True(distance > 10f);
        Assert.Equal(progress.Fraction(distance), progress.Fill.AnchorMax.X, 2);
        Assert.Equal(progress.Fraction(best), progress.BestMark.AnchorMin.X, 4);
        Assert.True(progress.Fraction(best) is > 0.1f and < 0.5f, "a best of 1500 lies early in the level");
        // The cast drops the fraction, so 123.9 reads "123 m".
        Assert.Equal(((int)distance).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m", progress.Readout.text);
    }
}
