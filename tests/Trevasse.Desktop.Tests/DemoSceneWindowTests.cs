/*
 * Runs the game as a player would see it and judges it from what it leaves behind: exit code,
 * output, screenshot and report. Each test starts the demo scene through WindowRun, checks the
 * exit code first so that a failed run shows its output, and only then opens the files. The pixel
 * tests take their sample points from DemoPlaces, measured for the same width and height as the
 * expected screenshot. Two tests also run a shell script beside the game that clicks or closes its
 * window.
 */
using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// The demonstration scene drawn in a real window: the screenshot's pixels at places worked out by the
/// engine's own camera and layout maths must show what the scene puts there.
/// </summary>
public sealed class DemoSceneWindowTests : IDisposable
{
    /// <summary>
    /// Largest difference allowed in each colour channel on a 0 to 1 scale, about 15 steps of 255.
    /// </summary>
    private const float Tolerance = 0.06f;
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// xUnit creates a new instance for each test, so each run writes to its own file and cannot
    /// pass on another's screenshot.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"trevasse-demo-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_demonstration_scene_draws_sky_snow_outline_sun_flag_and_a_faded_in_title_panel()
    {
        var (exitCode, output) = WindowRun.Run("--scene", "Demo/Demo", "--seconds", "2.5", "--screenshot", _file, "--seed", "7");
        Assert.True(exitCode == 0, output);
        var shot = new ScreenshotImage(_file);
        // The arguments set no window size, so this guards the sample points below, which only fit
        // a 1280 by 720 picture.
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours(8) > 50, "the frame is nearly a single colour");

        var places = DemoPlaces.Measure(Width, Height);
        AssertColour("#8FC3E8", shot.MedianAround(places.Sky.X, places.Sky.Y), "sky");
        AssertColour("#F3F7FD", shot.MedianAround(places.Snow.X, places.Snow.Y), "snow body");
        AssertColour("#9DB7D6", shot.MedianAround(places.Outline.X, places.Outline.Y, radius: 1), "outline");
        AssertColour("#FFE2A0", shot.MedianAround(places.Sun.X, places.Sun.Y), "sun");
        AssertColour("#CB262A", shot.MedianAround(places.Pennant.X, places.Pennant.Y, radius: 1), "flag from a PNG, upright");
        AssertColour("#22415F", shot.MedianAround(places.Panel.X, places.Panel.Y), "title panel after its fade");
        Assert.True(CountWhite(shot, places.Title) > 400, "the title text is not drawn");
    }

    [Fact]
    public void Before_its_fade_has_run_the_title_panel_lets_the_sky_through()
    {
        var (exitCode, output) = WindowRun.Run("--scene", "Demo/Demo", "--seconds", "0.05", "--screenshot", _file, "--seed", "7");
        Assert.True(exitCode == 0, output);
        var shot = new ScreenshotImage(_file);
        var places = DemoPlaces.Measure(Width, Height);

        var panel = shot.MedianAround(places.Panel.X, places.Panel.Y);

        // Blue tells the two states apart: the opaque panel #22415F has 95/255, about 0.37, and
        // the sky #8FC3E8 has 232/255, about 0.91.
        Assert.True(panel.B > 0.6f, $"the panel is already opaque: {panel}");
    }

    [Fact]
    public void A_real_click_on_the_help_button_hides_the_title()
    {
        var places = DemoPlaces.Measure(Width, Height);
        // xdotool counts rows from the top; the engine from the bottom.
        int x = (int)places.HelpButton.X, y = Height - 1 - (int)places.HelpButton.Y;
        var person = WindowRun.UntilTheWindowShows + $"xdotool mousemove {x} {y}; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1";

        // The panel is already opaque at 2.5 s in the first test, so sky showing at 4.5 s comes
        // from the click and not from an unfinished fade.
        var (exitCode, output) = WindowRun.RunWhile(person, "--scene", "Demo/Demo", "--seconds", "4.5", "--screenshot", _file, "--seed", "7");

        Assert.True(exitCode == 0, output);
        var panel = new ScreenshotImage(_file).MedianAround(places.Panel.X, places.Panel.Y);
        Assert.True(panel.B > 0.6f, $"the title panel is still shown: {panel}");
    }

    [Fact]
    public void Closing_the_window_ends_the_run_cleanly_with_its_report_and_screenshot()
    {
        var report = Path.ChangeExtension(_file, ".json");
        var closer = Path.Combine(AppContext.BaseDirectory, "close_window.py");
        var person = $"sleep 2.5; python3 '{closer}' \"$(xdotool search --name Trevasse | head -1)\"";
        try
        {
            // No --seconds here: the run has to end through the closed window.
            var (exitCode, output) = WindowRun.RunWhile(person, "--scene", "Demo/Demo", "--screenshot", _file, "--report", report);

            Assert.True(exitCode == 0, output);
            Assert.True(File.Exists(_file), "no screenshot at exit");
            Assert.Contains("\"frames\"", File.ReadAllText(report));
        }
        finally
        {
            // Dispose deletes only the PNG. Deleting a file that was never written does not throw,
            // so a failed assertion above stays visible.
            File.Delete(report);
        }
    }

    private static int CountWhite(ScreenshotImage shot, Trevasse.Engine.Rect area)
    {
        int count = 0;
        for (int y = (int)area.y; y < (int)area.yMax; y++)
        {
            for (int x = (int)area.x; x < (int)area.xMax; x++)
            {
                // All three channels must pass 0.9: sky fails on red (0.56), but snow #F3F7FD
                // would count, so the area must not include any.
                var (r, g, b) = shot.At(x, y);
                if (r > 0.9f && g > 0.9f && b > 0.9f)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static void AssertColour(string hex, (float R, float G, float B) actual, string what)
    {
        var expected = Trevasse.Engine.Color.FromHex(hex);
        bool close = MathF.Abs(expected.r - actual.R) <= Tolerance
            && MathF.Abs(expected.g - actual.G) <= Tolerance
            && MathF.Abs(expected.b - actual.B) <= Tolerance;
        Assert.True(close, $"{what}: expected {hex}, got ({actual.R:F3}, {actual.G:F3}, {actual.B:F3})");
    }
}
