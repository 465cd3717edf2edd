using Trevasse.Engine;

namespace Trevasse.Tools;

/// <summary>"Trevasse.LevelPreview FILE [LEVEL]": the preview of a level (the first by default) as a PNG.</summary>
public static class Program
{
    private const string Usage = "usage: Trevasse.LevelPreview FILE [LEVEL]   write a PNG of the level's whole slope profile (default level: "
        + LevelPreview.DefaultLevel + ")";

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0] is "--help" or "-h")
        {
            Console.Error.WriteLine(Usage);
            return args.Length == 1 ? 0 : 2;
        }
        try
        {
            OutputFile.CheckWritable("FILE", args[0]);
            LevelPreview.WriteFor("FILE", args[0], args.Length == 2 ? args[1] : LevelPreview.DefaultLevel);
        }
        catch (CommandLineException fault)
        {
            Console.Error.WriteLine($"Trevasse.LevelPreview: {fault.Message}");
            return 2;
        }
        return 0;
    }
}
