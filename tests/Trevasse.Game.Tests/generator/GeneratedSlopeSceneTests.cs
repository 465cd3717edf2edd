namespace Trevasse.Game.Tests.Generator;

/// <summary>The game scene on generated slopes: the skier waits at the top and a steady thumb rides away from it.</summary>
public sealed class GeneratedSlopeSceneTests
{
    /// <summary>A press on the right of the screen at the band's middle height: it starts the run and holds the middle.</summary>
    private const float PressX = 1100f;
    private const float PressY = 86.4f;

    private const int ReadyFrames = 60;

    /// <summary>Four seconds of the run: the skier gets going on the run-in and is still short of the first kicker.</summary>
    private const int RideFrames = 4 * 60;

    /// <summary>The frozen skier's centre of mass stands about this high over the snow, give or take the tolerance.</summary>
    private const float SkierHeight = 2f;
    private const float StandingTolerance = 1f;

    private const float LeastDistance = 20f;

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_skier_stands_at_the_start_and_a_steady_thumb_rides_away_without_a_fall(int seed)
    {
        using var game = new GameSceneFixture(level: GeneratedLevels.For(seed));
        game.Frames(ReadyFrames);
        var start = game.Skier.CenterOfMassTransform.Position;
        var profile = new SlopeProfile(game.Loop.Scene.FindObjectOfType<BezierCurveManager>()!);
        Assert.InRange(start.Y - profile.HeightAt(start.X), SkierHeight - StandingTolerance, SkierHeight + StandingTolerance);

        game.Press(PressX, PressY);
        game.Input.PointerPosition = new Vector2(PressX, PressY);
        game.Frames(RideFrames);

        var run = game.Manager.Run!;
        Assert.Null(run.FallDistance);
        Assert.True(game.Skier.CenterOfMassTransform.Position.X > start.X + LeastDistance, $"seed {seed}: the skier stayed at {game.Skier.CenterOfMassTransform.Position}");
    }
}
