/*
 * Turns the command line into one PNG: the output path is checked before the catalogue is loaded,
 * then the level is picked and its preview written. Argument faults and content faults end in
 * different exit codes, so a calling script can tell them apart.
 */
using Trevasse.Engine;

namespace Trevasse.Tools;

/// <summary>"Trevasse.LevelPreview FILE [LEVEL]": the preview of a level (the first by default) as a PNG.</summary>
public static class Program
{
    private const string Usage = "usage: Trevasse.LevelPreview FILE [LEVEL]   write a PNG of the level's whole slope profile; LEVEL is a hand-made"
        + " level's index (default 0, the first), seed:N for the generated slope of seed N, or daily";

    private const int BadInputExitCode = 2;
    private const int BrokenContentExitCode = 3;

    public static int Main(string[] args)
    {
        // The count is tested first, so args[0] is not read when there are no arguments.
        if (args.Length is < 1 or > 2 || args[0] is "--help" or "-h")
        {
            Console.Error.WriteLine(Usage);
            // A single argument gets here only as a help request, hence 0; no arguments, three, or
            // "--help daily" give 2.
            return args.Length == 1 ? 0 : BadInputExitCode;
        }
        try
        {
            OutputFile.CheckWritable("FILE", args[0]);
            var catalogue = LevelCatalogue.Load();
            var level = args.Length == 2 ? LevelArgument.Parse("LEVEL", args[1], catalogue, DateOnly.FromDateTime(DateTime.Now)) : catalogue.First;
            LevelPreview.WriteFor("FILE", args[0], level);
        }
        catch (CommandLineException fault)
        {
            Console.Error.WriteLine($"Trevasse.LevelPreview: {fault.Message}");
            return BadInputExitCode;
        }
        catch (ContentException fault)
        {
            Console.Error.WriteLine($"Trevasse.LevelPreview: broken content: {fault.Message}");
            return BrokenContentExitCode;
        }
        return 0;
    }
}
