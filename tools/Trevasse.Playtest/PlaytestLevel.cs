using Trevasse.Engine;

namespace Trevasse.Playtest;

/// <summary>
/// The level this run of the tool flies: the first hand-made level unless its command line says
/// "--level VALUE" (as the game's does), which the tool's worker processes are handed in turn.
/// </summary>
internal static class PlaytestLevel
{
    private static LevelEntry? _current;
    private static string? _argument;

    public static LevelEntry Current => _current ??= LevelCatalogue.Load().First;

    /// <summary>The autopilot's plan for the level; only the first level has one.</summary>
    public static string Plan => Current.Index == LevelEntry.FirstIndex
        ? Level1Plan.Plan
        : throw new CommandLineException($"level {Current.Index} \"{Current.Name}\" has no autopilot plan: only the first level (0) has one.");

    /// <summary>The tool's own arguments, without "--level VALUE", whose level becomes <see cref="Current"/>.</summary>
    public static string[] Take(string[] args)
    {
        int at = Array.IndexOf(args, LevelArgument.OptionName);
        if (at < 0)
        {
            return args;
        }
        if (at + 1 >= args.Length)
        {
            throw new CommandLineException($"{LevelArgument.OptionName} needs a value ({LevelArgument.ValueName}).");
        }
        Use(args[at + 1]);
        return [.. args[..at], .. args[(at + 2)..]];
    }

    /// <summary>Flies the level <paramref name="argument"/> names (as "--level" takes it) from now on, here and in the workers started after.</summary>
    public static void Use(string argument)
    {
        _current = LevelArgument.Parse(argument, LevelCatalogue.Load(), DateOnly.FromDateTime(DateTime.Now));
        _argument = argument;
    }

    /// <summary>What a worker process needs on its command line to fly the same level.</summary>
    public static IEnumerable<string> WorkerArguments() =>
        _argument is null ? Array.Empty<string>() : [LevelArgument.OptionName, _argument];
}
