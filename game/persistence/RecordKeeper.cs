using Trevasse.Engine;

/// <summary>
/// The record's side of every run: when a run ends, its distance, and at the snow bank its flips and the
/// completion, go into the entry of the level it was skied on, each saved at once as the game has always
/// saved them (the best distance first, then the completion). A practice run counts for nothing.
/// The game manager makes it first, so the record holds a run before any other listener hears that it ended.
/// </summary>
public sealed class RecordKeeper
{
    public RecordKeeper(SkiRunEvents events) => events.Ended.AddListener(Take);

    private static void Take(SkiRunResult result)
    {
        if (result.IsPractice)
        {
            return;
        }
        var level = result.Level;
        var persistance = PersistanceManager.Instance;
        if (result.BeatsBestDistance)
        {
            level.BestScore = result.Distance;
            persistance.SaveGameData();
        }
        // A folder that refused an earlier save (read-only, or gone) may take it now.
        SettingsStore.Current.Save();
        if (!result.IsComplete)
        {
            return;
        }
        level.FrontFlipBestScore = Best(result.FrontFlips, level.FrontFlipBestScore);
        level.BackFlipBestScore = Best(result.BackFlips, level.BackFlipBestScore);
        level.TotalFlipsBestScore = Best(result.TotalFlips, level.TotalFlipsBestScore);
        level.IsComplete = true;
        level.CompletionCount += 1;
        persistance.SaveGameData();
    }

    /// <summary>
    /// A run's flips beat the stored best when they are more. A stored best below zero or not a number (an
    /// edited record; the game never stores one) counts as no best at all, so the panel never shows it.
    /// </summary>
    private static float Best(int score, float stored) => score > stored || !(stored >= 0f) ? score : stored;
}
