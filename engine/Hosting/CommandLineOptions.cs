namespace Trevasse.Engine;

/// <summary>The engine's own options: how the loop runs, what it reads and what it writes at the end.</summary>
public sealed class CommandLineOptions
{
    /// <summary>The largest screen side in pixels: a texture no graphics card refuses.</summary>
    public const int LargestScreenSide = 16384;

    /// <summary>More processes than this only queue for the same cores.</summary>
    public const int LargestJobCount = 256;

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

    /// <summary>The console shows the log's information lines too, not only its warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>A list of input scripts played headless one after another in this process, each on a fresh scene.</summary>
    public string? BatchFile { get; private set; }

    /// <summary>How many processes share the batch's episodes.</summary>
    public int Jobs { get; private set; } = 1;

    /// <summary>The part of the batch this process plays, when it is one of several.</summary>
    public BatchShare? Share { get; private set; }

    /// <summary>Every episode of the batch keeps its settings in --save-dir, as one player's restarts do, instead of a fresh folder each.</summary>
    public bool SharedSave { get; private set; }

    /// <summary>Adds the engine's options to <paramref name="line"/>; the returned options fill in as it parses.</summary>
    public static CommandLineOptions RegisterOn(CommandLine line)
    {
        var options = new CommandLineOptions();
        line.AddFlag("--headless", "run the game loop without window, GPU or sound, 1/60 s per frame", () => options.Headless = true);
        line.AddValue("--seconds", "S", "stop after S seconds (headless: simulated real time)",
            v => options.Seconds = CommandLineValues.PositiveNumber("--seconds", v));
        line.AddValue("--width", "W", "screen width in pixels (default 1280)", v => options.Width = CommandLineValues.IntegerFromOneTo("--width", v, LargestScreenSide));
        line.AddValue("--height", "H", "screen height in pixels (default 720)", v => options.Height = CommandLineValues.IntegerFromOneTo("--height", v, LargestScreenSide));
        line.AddValue("--dpi", "D", "screen density in dots per inch (default: the display's, else 96)",
            v => options.Dpi = (float)CommandLineValues.NonNegativeNumber("--dpi", v));
        line.AddValue("--seed", "N", "seed of the random source (default: from the clock)", v => options.Seed = CommandLineValues.WholeNumber("--seed", v));
        line.AddValue("--save-dir", "DIR", "folder of the settings store", v => options.SaveDirectory = v);
        line.AddValue("--input", "FILE", "scripted input: lines \"TIME ACTION [X Y]\"", v => options.InputFile = v);
        line.AddValue("--report", "FILE", "write a JSON report of the run at exit", v => options.ReportFile = v);
        line.AddValue("--screenshot", "FILE", "window: write the last frame as a PNG at exit", v => options.ScreenshotFile = v);
        line.AddFlag("--verbose", "print the log's information lines too, not only warnings and errors", () => options.Verbose = true);
        line.AddValue("--batch", "FILE", "play the input scripts listed in FILE (\"SCRIPT [SEED]\" a line) headless, each on a fresh scene",
            v =>
            {
                options.BatchFile = v;
                options.Headless = true;
            });
        line.AddValue("--jobs", "N", "batch: share the episodes among N processes (default 1)",
            v => options.Jobs = CommandLineValues.IntegerFromOneTo("--jobs", v, LargestJobCount));
        line.AddValue(BatchShare.OptionName, "K/N", "batch: play only every N-th episode from the K-th, as the K-th of N processes (--jobs gives each its own)",
            v => options.Share = BatchShare.Parse(v));
        line.AddFlag("--shared-save", "batch: every episode keeps its settings in --save-dir (default: a fresh folder each)",
            () => options.SharedSave = true);
        line.Notes.Add($"A headless run with --input and without --seconds ends {ScriptedInput.SecondsAfterLastEvent:0} s after the script's last event.");
        return options;
    }

    /// <summary>The engine's options alone, for a host that has none of its own.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine(AppDomain.CurrentDomain.FriendlyName);
        var options = RegisterOn(line);
        line.Parse(args);
        return options;
    }

    /// <summary>The options of one episode of a batch: headless, its own script, seed and settings folder, no report of its own.</summary>
    public CommandLineOptions ForEpisode(string inputFile, int seed, string saveDirectory)
    {
        var episode = (CommandLineOptions)MemberwiseClone();
        episode.Headless = true;
        episode.InputFile = inputFile;
        episode.Seed = seed;
        episode.SaveDirectory = saveDirectory;
        episode.ReportFile = null;
        episode.ScreenshotFile = null;
        episode.BatchFile = null;
        episode.Jobs = 1;
        episode.Share = null;
        return episode;
    }

    /// <summary>Checks before the run what the run will write at its end, and options that only make sense together.</summary>
    public void CheckOutputs()
    {
        if (BatchFile is null && (Jobs > 1 || SharedSave || Share is not null))
        {
            throw new CommandLineException(Jobs > 1 ? "--jobs needs --batch." : SharedSave ? "--shared-save needs --batch." : BatchShare.OptionName + " needs --batch.");
        }
        if (Share is not null && Jobs > 1)
        {
            throw new CommandLineException(BatchShare.OptionName + " plays one process's part of a batch: it cannot go with --jobs.");
        }
        if (BatchFile is not null && InputFile is not null)
        {
            throw new CommandLineException("--input plays one script and --batch a list of them: choose one.");
        }
        if (SharedSave && SaveDirectory is null)
        {
            throw new CommandLineException("--shared-save needs --save-dir: the folder the episodes share.");
        }
        if (SharedSave && Jobs > 1)
        {
            throw new CommandLineException("--shared-save plays the episodes in order in one process: it cannot go with --jobs.");
        }
        if (ReportFile is { } report)
        {
            OutputFile.CheckWritable("--report", report);
        }
        if (ScreenshotFile is { } screenshot)
        {
            OutputFile.CheckWritable("--screenshot", screenshot);
        }
    }
}
