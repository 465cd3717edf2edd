using Trevasse.Engine;

/// <summary>The options a run of the game reads: the engine's and the game's own.</summary>
public sealed class GameOptions
{
    private LevelEntry? _level;

    private GameOptions(CommandLineOptions engine, AdOptions ads, LevelEntry? level)
    {
        Engine = engine;
        Ads = ads;
        _level = level;
    }

    public CommandLineOptions Engine { get; }

    public AdOptions Ads { get; }

    /// <summary>The level to play ("--level"); the first hand-made level unless the command line chose another, and a generated one only if proven.</summary>
    public LevelEntry Level => _level ??= LevelCatalogue.Load().First;

    /// <summary>The command line named the level: it wins over the level the player chose last time.</summary>
    public bool IsLevelOnCommandLine { get; private set; }

    public static GameOptions RegisterOn(CommandLine line)
    {
        var options = new GameOptions(CommandLineOptions.RegisterOn(line), AdOptions.RegisterOn(line), level: null);
        line.AddValue(LevelArgument.OptionName, LevelArgument.ValueName, LevelArgument.Help,
            v =>
            {
                options._level = LevelArgument.Parse(LevelArgument.OptionName, v, LevelCatalogue.Load(), DateOnly.FromDateTime(DateTime.Now), ProvenSlopes.Load());
                options.IsLevelOnCommandLine = true;
            });
        return options;
    }

    /// <summary>The same game options around other engine options, such as one episode's of a batch.</summary>
    public GameOptions With(CommandLineOptions engine) => new(engine, Ads, _level) { IsLevelOnCommandLine = IsLevelOnCommandLine };

    /// <summary>The game's options alone, without a host's.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine("Trevasse");
        var options = RegisterOn(line);
        line.Parse(args);
        return options;
    }
}
