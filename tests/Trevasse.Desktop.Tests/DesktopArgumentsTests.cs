using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

public sealed class DesktopArgumentsTests
{
    [Fact]
    public void The_window_options_are_taken_out_and_the_rest_is_left_in_order()
    {
        var split = DesktopArguments.Split(new[] { "--seconds", "3", "--scene", "Demo/Demo", "--frame-stats", "--exact-frames", "--screenshot", "a.png" });

        Assert.Equal("Demo/Demo", split.ScenePath);
        Assert.True(split.FrameStatistics);
        Assert.True(split.ExactFrames);
        Assert.Equal(new[] { "--seconds", "3", "--screenshot", "a.png" }, split.EngineArguments);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene", "--headless")]
    public void A_scene_option_without_a_path_is_refused(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => DesktopArguments.Split(args));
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
