using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

public sealed class DesktopArgumentsTests
{
    [Fact]
    public void The_engine_the_game_and_the_window_read_their_own_options_from_one_command_line()
    {
        var line = new CommandLine("Trevasse");
        var game = GameOptions.RegisterOn(line);
        var desktop = DesktopArguments.RegisterOn(line);

        line.Parse(new[] { "--seconds", "3", "--scene", "Demo/Demo", "--frame-stats", "--ad-game-id", "1234567", "--exact-frames", "--screenshot", "a.png" });

        Assert.Equal(("Demo/Demo", true, true), (desktop.ScenePath, desktop.FrameStatistics, desktop.ExactFrames));
        Assert.Equal((3.0, "a.png"), (game.Engine.Seconds, game.Engine.ScreenshotFile));
        Assert.Equal("1234567", game.Ads.GameId);
        Assert.Contains("--level-preview FILE", line.Usage);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene", "--headless")]
    [InlineData("--scene", "Nope/Nope")]
    [InlineData("--scene", "../Scenes/Game")]
    public void A_scene_option_without_a_scene_of_the_content_is_refused(params string[] args)
    {
        var line = new CommandLine("Trevasse");
        DesktopArguments.RegisterOn(line);

        Assert.Throws<CommandLineException>(() => line.Parse(args));
    }

    [Fact]
    public void Frame_time_quantiles_leave_out_the_warm_up_and_follow_the_nearest_rank()
    {
        var times = new FrameTimes();
        for (int i = 0; i < FrameTimes.WarmUpFrames; i++)
        {
            times.Add(1000d);
        }
        for (int i = 1; i <= 200; i++)
        {
            times.Add(i);
        }

        Assert.Equal(100d, times.Quantile(0.5));
        Assert.Equal(198d, times.Quantile(0.99));
        Assert.Contains("median 100.00 ms", times.Summary());
    }
}
