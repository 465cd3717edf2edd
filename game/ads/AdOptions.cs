using Trevasse.Engine;

/// <summary>The command line's advertising settings; each one overrides the same value of the settings file.</summary>
public sealed class AdOptions
{
    public string? GameId { get; private set; }

    public string? ConfigServer { get; private set; }

    public static AdOptions RegisterOn(CommandLine line)
    {
        var options = new AdOptions();
        line.AddValue("--ad-game-id", "ID", "advertising service game identifier (seven digits)", v => options.GameId = v);
        line.AddValue("--ad-config-server", "URL", "address of the advertisement configuration server", v => options.ConfigServer = v);
        return options;
    }
}
