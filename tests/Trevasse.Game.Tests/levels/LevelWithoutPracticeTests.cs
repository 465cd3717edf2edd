/*
 * Removes the PracticeSections component from the first level and plays the scene on the result.
 * After a fall, the point where practice might be offered, the P key must leave the run alone and
 * the pause panel must show its practice choice in the unavailable colour.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>Practice sections belong to the level: a level without them offers no practice.</summary>
public sealed class LevelWithoutPracticeTests
{
    private static LevelEntry LevelWithoutSections()
    {
        var root = EditedLevel.FirstLevel();
        var components = root["components"]!.AsArray();
        components.Remove(components.Single(component => (string?)component!["type"] == nameof(PracticeSections)));
        return EditedLevel.Provide(root, 5, "No practice");
    }

    [Fact]
    public void P_does_nothing_and_the_pause_panels_practice_is_shown_unavailable_after_a_fall()
    {
        using var game = new GameSceneFixture(level: LevelWithoutSections());
        PlayerInputTests.StartRun(game);
        PracticeTests.FallAt(game, 1000f);

        Assert.Null(game.Manager.Practice.Sections);
        Assert.False(game.Manager.CanPractiseSection);
        // Held by reference: a restart or a practice run would put another object in Run, and the
        // Same check below would notice.
        var run = game.Manager.Run;
        game.Input.SetKeyDown(Key.P);
        game.Frames(3);
        Assert.Same(run, game.Manager.Run);
        Assert.False(game.Manager.IsPracticeRun);

        game.Input.SetKeyDown(Key.Escape);
        game.Frames(1);
        var controller = game.Scene.FindObjectOfType<PauseController>()!;
        Assert.Equal(controller.UnavailableColor, controller.PracticeChoice.GetComponent<Image>()!.Color);
    }
}
