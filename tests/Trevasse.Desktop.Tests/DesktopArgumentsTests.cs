/*
 * Checks how the desktop command line is parsed and how frame times are turned into statistics,
 * without starting the game. The parsing tests register option readers on one CommandLine and only
 * then call Parse, which fills them or throws. The timing tests feed made-up durations past the
 * warm-up, so the expected quantiles and counts can be worked out by hand.
 */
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

        // The four cases are a missing value, another option where the value belongs, an unknown
        // scene and a path that climbs out with "..".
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

        // The 200 counted values are 1 to 200, so rank 0.5 * 200 = 100 holds 100 and rank 0.99 *
        // 200 = 198 holds 198. Above 20 lie 21 to 200, which makes 180; one counted warm-up value
        // of 1000 would shift these.
        Assert.Equal(100d, times.Quantile(0.5));
        Assert.Equal(198d, times.Quantile(0.99));
        Assert.Equal(180, times.CountAbove(20));
    }

    [Fact]
    public void Shown_frame_intervals_count_the_frames_that_came_late()
    {
        var statistics = new FrameStatistics();
        double shown = 0;
        // Steady 60 Hz after the warm-up, with three frames that missed a turn of the display.
        for (int i = 0; i <= FrameTimes.WarmUpFrames + 100; i++)
        {
            shown += i is 90 or 120 or 150 ? 2 / 60.0 : 1 / 60.0;
            statistics.Shown(shown);
            statistics.Work.Add(5);
        }

        // An interval needs two shown frames, so the same loop yields 100 intervals but 101 work
        // times. Sorted, 97 intervals are 16.67 ms and three are 33.33 ms, which puts rank 99
        // among the late ones.
        Assert.Equal(100, statistics.ShownIntervals.Count);
        Assert.Equal(1000 / 60.0, statistics.ShownIntervals.Quantile(0.5), 6);
        Assert.Equal(3, statistics.ShownIntervals.CountAbove(FrameStatistics.LateIntervalMilliseconds));
        Assert.Equal(
            "frame time: median 5.00 ms, 99th percentile 5.00 ms over 101 frames\n" +
            "frame interval: median 16.67 ms, 99th percentile 33.33 ms, 3 of 100 frames later than 20 ms\n" +
            FormattableString.Invariant($"first frame shown {statistics.FirstShownSeconds:F3} s after the process started"),
            statistics.Summary());
        Assert.InRange(statistics.FirstShownSeconds, 0.001, 600);
    }
}
