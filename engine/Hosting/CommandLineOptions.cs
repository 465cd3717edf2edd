using System.Globalization;

namespace Trevasse.Engine;

/// <summary>The executable's arguments. Unknown arguments and bad values are errors, never silently ignored.</summary>
public sealed class CommandLineOptions
{
    public const string Usage =
        """
        usage: Trevasse [options]
          --headless              run the game loop without window, GPU or sound, 1/60 s per frame
          --seconds S             stop after S seconds (headless: simulated real time)
          --width W --height H    screen size in pixels (default 1280x720)
          --dpi D                 screen density in dots per inch (default: the display's, else 96)
          --seed N                seed of the random source (default: from the clock)
          --save-dir DIR          folder of the settings store
          --input FILE            scripted input: lines "TIME ACTION [X Y]"
          --report FILE           write a JSON report of the run at exit
          --screenshot FILE       window: write the last frame as a PNG at exit
          --level-preview FILE    write a PNG of the whole slope profile and exit
          --ad-game-id ID         advertising service game identifier (seven digits)
          --ad-config-server URL  address of the advertisement configuration server
        """;

    public bool Headless { get; private set; }

    public double? Seconds { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float? Dpi { get; private set; }

    public int? Seed { get; private set; }

    public string? SaveDirectory { get; private set; }

    public string? InputFile { get; private set; }

    public string? ReportFile { get; private set; }

    public string? ScreenshotFile { get; private set; }

    public string? LevelPreviewFile { get; private set; }

    public string? AdGameId { get; private set; }

    public string? AdConfigServer { get; private set; }

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{name} needs a value.");
                }
                return args[++i];
            }
            switch (name)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--seconds":
                    options.Seconds = PositiveNumber(name, Value());
                    break;
                case "--width":
                    options.Width = PositiveInteger(name, Value());
                    break;
                case "--height":
                    options.Height = PositiveInteger(name, Value());
                    break;
                case "--dpi":
                    options.Dpi = (float)NonNegativeNumber(name, Value());
                    break;
                case "--seed":
                    options.Seed = Integer(name, Value());
                    break;
                case "--save-dir":
                    options.SaveDirectory = Value();
                    break;
                case "--input":
                    options.InputFile = Value();
                    break;
                case "--report":
                    options.ReportFile = Value();
                    break;
                case "--screenshot":
                    options.ScreenshotFile = Value();
                    break;
                case "--level-preview":
                    options.LevelPreviewFile = Value();
                    break;
                case "--ad-game-id":
                    options.AdGameId = Value();
                    break;
                case "--ad-config-server":
                    options.AdConfigServer = Value();
                    break;
                default:
                    throw new CommandLineException($"unknown argument '{name}'.");
            }
        }
        return options;
    }

    private static int Integer(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CommandLineException($"{name} needs a whole number, not '{text}'.");

    private static int PositiveInteger(string name, string text)
    {
        var value = Integer(name, text);
        return value > 0 ? value : throw new CommandLineException($"{name} must be positive, not '{text}'.");
    }

    private static double NonNegativeNumber(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && double.IsFinite(value)
            ? value
            : throw new CommandLineException($"{name} needs a number of at least 0, not '{text}'.");

    private static double PositiveNumber(string name, string text)
    {
        var value = NonNegativeNumber(name, text);
        return value > 0 ? value : throw new CommandLineException($"{name} must be positive, not '{text}'.");
    }
}
