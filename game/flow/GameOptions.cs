using Trevasse.Engine;

/// <summary>The options a run of the game reads: the engine's and the game's own.</summary>
public sealed class GameOptions
{
    private GameOptions(CommandLineOptions engine, AdOptions ads)
    {
        Engine = engine;
        Ads = ads;
    }

    public CommandLineOptions Engine { get; }

    public AdOptions Ads { get; }

    public static GameOptions RegisterOn(CommandLine line) => new(CommandLineOptions.RegisterOn(line), AdOptions.RegisterOn(line));

    /// <summary>The same game options around other engine options, such as one episode's of a batch.</summary>
    public GameOptions With(CommandLineOptions engine) => new(engine, Ads);

    /// <summary>The game's options alone, without a host's.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine("Trevasse");
        var options = RegisterOn(line);
        line.Parse(args);
        return options;
    }
}
