using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The options only this executable reads: "--scene RESOURCE" plays another content scene (the
/// demonstration, for one), "--frame-stats" prints the window's frame times and intervals at exit, "--exact-frames" makes
/// every window frame count exactly 1/60 s, as headless frames do, so a recorded script replays the very same
/// run on screen, and "--level-preview FILE" hands over to the level preview tool.
/// </summary>
internal sealed class DesktopArguments
{
    public string? ScenePath { get; private set; }

    public bool FrameStatistics { get; private set; }

    public bool ExactFrames { get; private set; }

    public string? LevelPreviewFile { get; private set; }

    public static DesktopArguments RegisterOn(CommandLine line)
    {
        var arguments = new DesktopArguments();
        line.AddValue("--level-preview", "FILE", "write a PNG of the whole slope profile and exit", v => arguments.LevelPreviewFile = v);
        line.AddValue("--scene", "RESOURCE", "play another content scene, such as Demo/Demo", v => arguments.ScenePath = SceneResource(v));
        line.AddFlag("--frame-stats", "window: print the median and 99th percentile of the work per frame and of the interval between shown frames at exit", () => arguments.FrameStatistics = true);
        line.AddFlag("--exact-frames", "window: every frame counts exactly 1/60 s, so scripted input replays exactly",
            () => arguments.ExactFrames = true);
        return arguments;
    }

    /// <summary>Checks before the run what the run will write at its end.</summary>
    public void CheckOutputs()
    {
        if (LevelPreviewFile is { } preview)
        {
            OutputFile.CheckWritable("--level-preview", preview);
        }
    }

    private static string SceneResource(string path)
    {
        string file;
        try
        {
            file = ContentPaths.FileOf(path);
        }
        catch (ContentException fault)
        {
            throw new CommandLineException($"--scene {path}: {fault.Message}");
        }
        return File.Exists(file) ? path : throw new CommandLineException($"--scene {path}: no such scene in the content folder.");
    }
}
