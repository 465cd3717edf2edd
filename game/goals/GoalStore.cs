using Trevasse.Engine;

/// <summary>
/// Keeps the player's goals under a key of their own beside the record. A folder from before goals has no
/// such key and starts at rank 1; a value that cannot be read is kept aside with one warning and the goals
/// start again; each save joins what another copy stored meanwhile, so a goal met by either copy stays met.
/// </summary>
public static class GoalStore
{
    public const string Key = "Goals";
    public const string UnreadableKey = Key + ".unreadable";

    public static GoalProgress Load(SettingsStore store)
    {
        if (!store.HasKey(Key))
        {
            return new GoalProgress();
        }
        string text = store.GetString(Key);
        if (GoalProgressText.TryRead(text, out string problem) is { } progress)
        {
            return progress;
        }
        store.SetString(UnreadableKey, text);
        store.DeleteKey(Key);
        Log.Warning("The goals under \"" + Key + "\" are not readable (" + problem + "); they are kept under \""
            + UnreadableKey + "\" and the goals start again from rank 1.");
        return new GoalProgress();
    }

    /// <summary>Stores <paramref name="progress"/>, with what another copy stored joined into it first.</summary>
    public static void Save(SettingsStore store, GoalProgress progress)
    {
        store.Update(Key, stored =>
        {
            if (stored is null)
            {
                return GoalProgressText.Write(progress);
            }
            if (GoalProgressText.TryRead(stored, out string problem) is { } other)
            {
                progress.Merge(other);
            }
            else if (stored != store.GetString(UnreadableKey, string.Empty))
            {
                // Another copy's value turned unreadable meanwhile: kept, as a value read at start would be.
                store.SetString(UnreadableKey, stored);
                Log.Warning("The stored goals changed to a value that is not readable (" + problem + "); it is kept under \""
                    + UnreadableKey + "\" and these goals take its place.");
            }
            return GoalProgressText.Write(progress);
        });
    }
}
