using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The arguments only this executable reads, taken out before the shared command line is parsed:
/// "--scene RESOURCE" plays another content scene (the demonstration, for one), "--frame-stats"
/// prints the window's frame times at exit, and "--exact-frames" makes every window frame count exactly
/// 1/60 s, as headless frames do, so a recorded script replays the very same run on screen.
/// </summary>
internal sealed class DesktopArguments
{
    private DesktopArguments(string? scenePath, bool frameStatistics, bool exactFrames, List<string> rest)
    {
        ScenePath = scenePath;
        FrameStatistics = frameStatistics;
        ExactFrames = exactFrames;
        EngineArguments = rest;
    }

    public const string Usage =
        """
          --scene RESOURCE        play another content scene, such as Demo/Demo
          --frame-stats           window: print the median and 99th percentile frame time at exit
          --exact-frames          window: every frame counts exactly 1/60 s, so scripted input replays exactly
        """;

    public string? ScenePath { get; }

    public bool FrameStatistics { get; }

    public bool ExactFrames { get; }

    public IReadOnlyList<string> EngineArguments { get; }

    public static DesktopArguments Split(IReadOnlyList<string> args)
    {
        string? scene = null;
        bool frameStatistics = false;
        bool exactFrames = false;
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--scene":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new CommandLineException("--scene needs a content resource path, such as Demo/Demo.");
                    }
                    scene = args[++i];
                    break;
                case "--frame-stats":
                    frameStatistics = true;
                    break;
                case "--exact-frames":
                    exactFrames = true;
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return new DesktopArguments(scene, frameStatistics, exactFrames, rest);
    }
}
