using Trevasse.Engine;

/// <summary>Rebuilds the game on another level between frames, and remembers the choice for the next start.</summary>
public static class LevelSwitch
{
    /// <param name="level">The level to play.</param>
    /// <param name="isDaily">It was chosen as the slope of the day: the next start plays that day's slope.</param>
    public static void To(LevelEntry level, bool isDaily)
    {
        ChosenLevelSetting.Remember(SettingsStore.Current, LevelArgument.Of(level, isDaily));
        Application.LoadScene(() => GameBootstrap.CreateScene(level));
    }
}
