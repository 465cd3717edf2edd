/// <summary>
/// Joins the record in memory with the one another copy of the game stored meanwhile, so that neither
/// copy's progress is lost: the better of each best score, every completion either copy added, and the
/// switches as the player last set them. Levels are matched as <see cref="LevelMatch"/> says: the first entries,
/// then by index, so two copies playing different levels each keep the other's progress.
/// </summary>
public static class GameRecordMerge
{
    /// <summary>
    /// Merges <paramref name="stored"/> into <paramref name="ours"/> in place (the level objects stay the same).
    /// <paramref name="baseline"/> is the record as this copy last read or wrote it, null when it never did:
    /// what differs from it is what this copy changed.
    /// </summary>
    public static void Merge(GameData ours, GameData? baseline, GameData stored)
    {
        for (int i = 0; i < ours.Levels.Count; i++)
        {
            Level level = ours.Levels[i];
            if (LevelMatch.Counterpart(stored, ours, i) is { } theirs)
            {
                Level? before = baseline is not null ? LevelMatch.Counterpart(baseline, ours, i) : null;
                MergeLevel(level, before, theirs);
            }
        }
        // Levels only the other copy has played join ours, each repeat of an index as often as it repeats there.
        for (int i = 0; i < stored.Levels.Count; i++)
        {
            if (LevelMatch.Counterpart(ours, stored, i) is null)
            {
                ours.Levels.Add(stored.Levels[i]);
            }
        }

        ours.IsAudioDisabled = Switch(ours.IsAudioDisabled, baseline?.IsAudioDisabled, stored.IsAudioDisabled);
        ours.IsMusicDisabled = Switch(ours.IsMusicDisabled, baseline?.IsMusicDisabled, stored.IsMusicDisabled);
        ours.AdsDisabled = Switch(ours.AdsDisabled, baseline?.AdsDisabled, stored.AdsDisabled);
    }

    private static void MergeLevel(Level ours, Level? before, Level stored)
    {
        ours.FrontFlipBestScore = MathF.Max(ours.FrontFlipBestScore, stored.FrontFlipBestScore);
        ours.BackFlipBestScore = MathF.Max(ours.BackFlipBestScore, stored.BackFlipBestScore);
        ours.TotalFlipsBestScore = MathF.Max(ours.TotalFlipsBestScore, stored.TotalFlipsBestScore);
        ours.BestScore = MathF.Max(ours.BestScore, stored.BestScore);
        ours.IsComplete |= stored.IsComplete;
        ours.CompletionCount = Count(ours.CompletionCount, before?.CompletionCount, stored.CompletionCount);
        ours.NumberOfAttempts = Count(ours.NumberOfAttempts, before?.NumberOfAttempts, stored.NumberOfAttempts);
    }

    /// <summary>The stored count plus what this copy added since it last read or wrote, which is never less than either.</summary>
    private static int Count(int ours, int? before, int stored)
    {
        long added = Math.Max(0L, (long)ours - (before ?? 0));
        long merged = Math.Max(stored + added, ours);
        return (int)Math.Min(merged, int.MaxValue);
    }

    /// <summary>A switch this copy changed keeps its value; otherwise the stored one, which another copy may have changed.</summary>
    private static bool Switch(bool ours, bool? before, bool stored) => before is bool was && was == ours ? stored : ours;
}
