using Trevasse.Engine;

/// <summary>
/// Rebuilds the game on another level between frames, and remembers the choice for the next start. The record gains
/// the level's entry at once, so a slope the player has chosen stays in the picker's list from then on.
/// </summary>
public static class LevelSwitch
{
    /// <summary>
    /// Makes the level's template ready, then asks for the game on it; false, with the fault in the log and the game
    /// left as it is, when the level cannot be made (a slope whose markers fail their check).
    /// </summary>
    /// <param name="level">The level to play.</param>
    /// <param name="isDaily">It was chosen as the slope of the day: the next start plays that day's slope.</param>
    public static bool To(LevelEntry level, bool isDaily)
    {
        try
        {
            LevelTemplates.Prepare(level);
        }
        catch (ContentException fault)
        {
            Log.Error("Level " + level.Index + " \"" + level.Name + "\" cannot be played: " + fault.Message);
            return false;
        }
        ChosenLevelSetting.Remember(SettingsStore.Current, LevelArgument.Of(level, isDaily));
        var persistance = PersistanceManager.Instance;
        persistance.SelectLevel(level.Index);
        persistance.SaveGameData();
        Application.LoadScene(() => Arriving(GameBootstrap.CreateScene(level)));
        return true;
    }

    private static Scene Arriving(Scene scene)
    {
        if (scene.FindObjectOfType<GameManager>() is { } manager)
        {
            manager.IsArrivingFromLevelSwitch = true;
        }
        return scene;
    }
}
