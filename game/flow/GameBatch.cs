using Trevasse.Engine;

/// <summary>The game's side of a batch of headless episodes: its services afresh and its scene for each one.</summary>
public sealed class GameBatch : IBatchGame
{
    private static readonly string[] Outcome = { "state", "distance", "frontFlips", "backFlips", "levelComplete", "resets" };

    private readonly GameOptions _options;

    public GameBatch(GameOptions options)
    {
        _options = options;
    }

    public IReadOnlyList<string> SummaryFields => Outcome;

    public Scene StartEpisode(CommandLineOptions episode)
    {
        GameBootstrap.StartServices(_options.With(episode));
        return GameBootstrap.CreateScene(_options.Level);
    }

    public void EndEpisode() => GameBootstrap.StopServices();
}
