using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The arguments only this executable reads, taken out before the shared command line is parsed:
/// "--scene RESOURCE" plays another content scene (the demonstration, for one), and "--frame-stats"
/// prints the window's frame times at exit.
/// </summary>
internal sealed class DesktopArguments
{
    private DesktopArguments(string? scenePath, bool frameStatistics, List<string> rest)
    {
        ScenePath = scenePath;
        FrameStatistics = frameStatistics;
        EngineArguments = rest;
    }

    public const string Usage =
        """
          --scene RESOURCE        play another content scene, such as Demo/Demo
          --frame-stats           window: print the median and 99th percentile frame time at exit
        """;

    public string? ScenePath { get; }

    public bool FrameStatistics { get; }

    public IReadOnlyList<string> EngineArguments { get; }

    public static DesktopArguments Split(IReadOnlyList<string> args)
    {
        string? scene = null;
        bool frameStatistics = false;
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
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return new DesktopArguments(scene, frameStatistics, rest);
    }
}
