using Trevasse.Engine;

/// <summary>
/// The level the player last chose in the picker, kept under a key of its own in the settings store and chosen
/// again at the next start. The value is written as the command line's --level names a level ("0", "seed:42",
/// "daily"), so the slope of the day stays the slope of whatever day the game starts on.
/// </summary>
public static class ChosenLevelSetting
{
    public const string Key = "Level";

    /// <summary>The level chosen last; null when none was, or (with one warning) when the value names no level.</summary>
    /// <param name="proven">The proven slopes: a remembered slope is played only if it passed its check (else one that did).</param>
    public static LevelEntry? Read(SettingsStore store, LevelCatalogue catalogue, DateOnly today, ProvenSlopes? proven)
    {
        if (!store.HasKey(Key))
        {
            return null;
        }
        string text = store.GetString(Key);
        try
        {
            return LevelArgument.Parse(Key, text, catalogue, today, proven);
        }
        catch (CommandLineException fault)
        {
            Log.Warning("The level chosen last, \"" + text + "\" under \"" + Key + "\", is no level now (" + fault.Message
                + "); the first level is played.");
            return null;
        }
    }

    public static void Remember(SettingsStore store, string levelArgument) => store.SetString(Key, levelArgument);
}
