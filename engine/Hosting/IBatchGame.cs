namespace Trevasse.Engine;

/// <summary>The game's side of a batch: what it puts in place before each episode's scene and takes down after it.</summary>
public interface IBatchGame
{
    /// <summary>Report fields that the console line of each episode shows.</summary>
    IReadOnlyList<string> SummaryFields { get; }

    /// <summary>Opens the episode's services afresh (settings in its own folder, analytics, records) and builds its scene.</summary>
    Scene StartEpisode(CommandLineOptions episode);

    /// <summary>Lets the episode's services finish their work (queued writes) before the next one starts.</summary>
    void EndEpisode();
}
