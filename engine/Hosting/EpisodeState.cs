namespace Trevasse.Engine;

/// <summary>
/// What the engine keeps for the whole process and a batch must start afresh before each episode, so that an
/// episode plays as it would in a process of its own: the random source, the log's counts, the shared
/// materials (the game tints them) and the data assets (plain objects the game may change).
/// </summary>
public static class EpisodeState
{
    public static void Reset(int seed)
    {
        GameRandom.Reseed(seed);
        Log.ClearCounts();
        MaterialLibrary.Clear();
        AssetLibrary.ClearCache();
    }
}
