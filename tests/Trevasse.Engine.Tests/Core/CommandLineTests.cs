using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Known_arguments_are_read()
    {
        var options = CommandLineOptions.Parse(new[] { "--headless", "--seconds", "2.5", "--width", "800", "--height", "600", "--dpi", "0", "--seed", "7", "--report", "r.json" });
        Assert.True(options.Headless);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal((800, 600, 0f, 7, "r.json"), (options.Width, options.Height, options.Dpi, options.Seed, options.ReportFile));
    }

    [Theory]
    [InlineData("--fly")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "-1")]
    [InlineData("--width", "wide")]
    [InlineData("--seconds", "--headless")]
    public void Unknown_arguments_and_bad_values_are_errors(params string[] args) =>
        Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));

    [Fact]
    public void Scripted_input_plays_its_events_at_their_times()
    {
        var script = ScriptedInput.Parse(new[]
        {
            "# start the run",
            "0.5 press 640 100",
            "0.5 key R   # reset",
            "1.0 move 600 80",
            "1.5 release",
        });
        var input = new InputState();
        script.Apply(0.4, input);
        Assert.False(input.PointerPressedThisFrame);
        script.Apply(0.5, input);
        Assert.True(input.PointerPressedThisFrame);
        Assert.True(input.IsKeyDown(Key.R));
        Assert.Equal((new Vector2(640, 100), 1), (input.PointerPosition, input.TouchCount));
        input.BeginFrame();
        script.Apply(1.6, input);
        Assert.Equal((new Vector2(600, 80), 0, false), (input.PointerPosition, input.TouchCount, input.PointerPressedThisFrame));
    }

    [Theory]
    [InlineData("soon press 1 2", "input:2")]
    [InlineData("1 jump", "input:2")]
    [InlineData("1 press 10", "input:2")]
    [InlineData("1 key Banana", "input:2")]
    public void A_malformed_script_line_is_an_error_naming_the_line(string line, string named)
    {
        var error = Assert.Throws<CommandLineException>(() => ScriptedInput.Parse(new[] { "0 move 1 1", line }));
        Assert.Contains(named, error.Message);
    }
}
