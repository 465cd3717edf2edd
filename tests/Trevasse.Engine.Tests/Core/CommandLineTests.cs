/*
 * Covers what a run takes from outside: command-line options, the usage text, the report path and
 * scripted input. Bad input of these kinds must surface as a CommandLineException whose message
 * helps the user, while a mistake in registering options is an InvalidOperationException. Most
 * tests call a parser directly with literal text; the one on run length goes on to build a
 * RunSession and reads its EndTime. Tests that touch the disk work on temporary files or folders
 * and delete them in a finally block.
 */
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

    /// <summary>
    /// The rows cover an unknown option, a missing value, a negative number, text where a number
    /// belongs, another option standing where the value should be, and empty or blank paths.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "-1")]
    [InlineData("--width", "wide")]
    [InlineData("--seconds", "--headless")]
    [InlineData("--save-dir", "")]
    [InlineData("--report", "  ")]
    public void Unknown_arguments_and_bad_values_are_errors(params string[] args) =>
        Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));

    /// <summary>The largest screen side and job count are accepted; one more is refused with the range in the message.</summary>
    [Theory]
    [InlineData("--width", CommandLineOptions.LargestScreenSide, true)]
    [InlineData("--width", CommandLineOptions.LargestScreenSide + 1, false)]
    [InlineData("--height", CommandLineOptions.LargestScreenSide, true)]
    [InlineData("--height", CommandLineOptions.LargestScreenSide + 1, false)]
    [InlineData("--jobs", CommandLineOptions.LargestJobCount, true)]
    [InlineData("--jobs", CommandLineOptions.LargestJobCount + 1, false)]
    [InlineData("--width", 1, true)]
    [InlineData("--jobs", 1, true)]
    public void The_largest_screen_and_job_count_are_accepted_and_one_more_is_not(string option, int value, bool accepted)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The job count is passed along with a batch file, so these rows test its range and not
        // what --jobs means without --batch.
        string[] args = option == "--jobs" ? new[] { "--batch", "episodes.txt", option, text } : new[] { option, text };
        if (!accepted)
        {
            var error = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));
            // Each refused row is exactly one above its limit, so value - 1 is the upper bound the
            // message has to show.
            Assert.Contains("from 1 to " + (value - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
            return;
        }
        var options = CommandLineOptions.Parse(args);
        int read = option switch
        {
            "--width" => options.Width,
            "--height" => options.Height,
            _ => options.Jobs,
        };
        Assert.Equal(value, read);
    }

    /// <summary>
    /// NaN and the infinities need their own rows because they parse as doubles; 1e400 is too large
    /// for a double and becomes Infinity. The message must quote the text as typed, not the parsed
    /// value.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("soon")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e400")]
    public void Every_bad_length_of_run_gets_the_same_message(string seconds)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(new[] { "--seconds", seconds }));
        Assert.Equal($"--seconds needs a number above 0, not '{seconds}'.", error.Message);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_asks_for_the_usage_of_every_registered_option_and_stops_reading(string help)
    {
        var line = new CommandLine("Trevasse");
        CommandLineOptions.RegisterOn(line);
        line.AddValue("--colour", "NAME", "the colour of the test", _ => { });

        // An unknown option such as --fly normally throws, so returning without an exception shows
        // that nothing after the help option is read.
        line.Parse(new[] { help, "--fly" });

        Assert.True(line.HelpAsked);
        Assert.Contains("--colour NAME", line.Usage);
        Assert.Contains("--headless", line.Usage);
        // The wait is formatted from the constant, rounded to whole seconds, so the usage text has
        // to change with ScriptedInput.SecondsAfterLastEvent.
        Assert.Contains($"{ScriptedInput.SecondsAfterLastEvent:0} s after the script's last event", line.Usage);
    }

    [Fact]
    public void An_option_registered_twice_is_a_programming_error()
    {
        var line = new CommandLine("Trevasse");
        CommandLineOptions.RegisterOn(line);

        // Assert.Throws accepts only the exact type, so a CommandLineException, which stands for a
        // user's mistake, would fail here.
        Assert.Throws<InvalidOperationException>(() => line.AddFlag("--headless", "again", () => { }));
    }

    [Fact]
    public void An_output_file_is_checked_before_the_run_and_the_check_leaves_nothing_behind()
    {
        var folder = Directory.CreateTempSubdirectory("trevasse-output-").FullName;
        try
        {
            // The folder "new" does not exist yet. The check creates it and leaves it in place,
            // but no report file or probe may remain inside.
            OutputFile.CheckWritable("--report", Path.Combine(folder, "new", "report.json"));
            Assert.True(Directory.Exists(Path.Combine(folder, "new")));
            Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(folder, "new")));

            var error = Assert.Throws<CommandLineException>(() => OutputFile.CheckWritable("--report", folder));
            Assert.Contains("is a folder", error.Message);
            // A file stands where the parent folder would have to be, so the folder cannot be
            // created; that failure must arrive as a CommandLineException, not as a raw I/O
            // exception.
            var blocker = Path.Combine(folder, "blocker");
            File.WriteAllText(blocker, "a file where a folder should be");
            Assert.Throws<CommandLineException>(() => OutputFile.CheckWritable("--report", Path.Combine(blocker, "report.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Scripted_input_plays_its_events_at_their_times()
    {
        // A line starting with # is skipped, and so is the text after # behind an event.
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
        // An event is due once the time reaches its own: nothing happens at 0.4, while both events
        // at 0.5 play at exactly 0.5.
        script.Apply(0.5, input);
        Assert.True(input.PointerPressedThisFrame);
        Assert.True(input.IsKeyDown(Key.R));
        Assert.Equal((new Vector2(640, 100), 1), (input.PointerPosition, input.TouchCount));
        // BeginFrame clears the flag that holds for one frame only. The single Apply at 1.6 then
        // catches up on both the move at 1.0 and the release at 1.5.
        input.BeginFrame();
        script.Apply(1.6, input);
        Assert.Equal((new Vector2(600, 80), 0, false), (input.PointerPosition, input.TouchCount, input.PointerPressedThisFrame));
    }

    /// <summary>
    /// The key rows 999 and -1 matter because Enum parsing takes any number, defined or not. 1e39
    /// fits a double but is beyond the float range, so it has to be refused like Infinity.
    /// </summary>
    [Theory]
    [InlineData("soon press 1 2")]
    [InlineData("1 jump")]
    [InlineData("1 press 10")]
    [InlineData("1 key Banana")]
    [InlineData("1 key 999")]
    [InlineData("1 key -1")]
    [InlineData("1 keydown 3")]
    [InlineData("1 move NaN NaN")]
    [InlineData("1 move 10 Infinity")]
    [InlineData("1 press 1e39 10")]
    [InlineData("NaN move 1 1")]
    public void A_malformed_script_line_is_an_error_naming_the_line(string line)
    {
        // A valid line comes first, so the expected 2 shows that lines are counted from 1 and that
        // the bad line is the one named.
        var error = Assert.Throws<CommandLineException>(() => ScriptedInput.Parse(new[] { "0 move 1 1", line }));
        Assert.Contains("input:2", error.Message);
    }

    [Fact]
    public void A_pointer_or_stick_that_is_not_finite_leaves_the_input_as_it_was()
    {
        var input = new InputState { PointerPosition = new Vector2(640, 100), GamepadLeftStick = new Vector2(0f, 0.5f) };

        // The two setters treat bad values differently: the pointer keeps its earlier (640, 100),
        // while the stick reads zero afterwards and not its earlier (0, 0.5).
        input.PointerPosition = new Vector2(float.NaN, 3f);
        input.GamepadLeftStick = new Vector2(float.PositiveInfinity, 0f);

        Assert.Equal(new Vector2(640, 100), input.PointerPosition);
        Assert.Equal(Vector2.Zero, input.GamepadLeftStick);
    }

    /// <summary>
    /// The script's last event is at 1 s, so an end at 4.0 leaves 3 s after it. Without --headless
    /// there is no end time, and an explicit --seconds wins over the script.
    /// </summary>
    [Theory]
    [InlineData(null, true, 4.0)]
    [InlineData(null, false, null)]
    [InlineData("2.5", true, 2.5)]
    public void A_headless_scripted_run_ends_a_little_after_its_last_event_unless_it_has_a_length(string? seconds, bool headless, double? end)
    {
        var script = Path.GetTempFileName();
        File.WriteAllLines(script, new[] { "0.5 press 640 100", "1 release" });
        try
        {
            var args = new List<string> { "--input", script };
            if (seconds is not null)
            {
                args.AddRange(new[] { "--seconds", seconds });
            }
            if (headless)
            {
                args.Add("--headless");
            }

            var session = new RunSession(new TestLoop().Loop, CommandLineOptions.Parse(args));

            Assert.Equal(end, session.EndTime);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void A_missing_unreadable_or_folder_script_is_bad_input()
    {
        var folder = Directory.CreateTempSubdirectory("trevasse-script-").FullName;
        try
        {
            Assert.Contains("no such file", Assert.Throws<CommandLineException>(() => ScriptedInput.FromFile(Path.Combine(folder, "none.txt"))).Message);
            Assert.Contains("is a folder", Assert.Throws<CommandLineException>(() => ScriptedInput.FromFile(folder)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
