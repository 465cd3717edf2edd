using Trevasse.Engine;

/// <summary>Builds the scene the executable plays, and the services the game reaches outside it.</summary>
public static class GameBootstrap
{
    public const string GameScenePath = "Scenes/Game";

    /// <summary>The slot of the game scene that holds the level.</summary>
    public const string LevelSlot = "Level";

    /// <summary>
    /// The settings store (from --save-dir or the user's data folder) and the analytics client, with the game's
    /// records and counters started afresh, so that an episode of a batch begins as a new process does.
    /// </summary>
    public static void StartServices(GameOptions options)
    {
        PersistanceManager.ResetInstance();
        InterstitialAdManager.ResetInstance();
        Analytics.Reset();
        SettingsStore.Current = SettingsStore.Open(options.Engine.SaveDirectory ?? SettingsStore.DefaultFolder());
        Analytics.Start(SettingsStore.Current);
        AdStartup.Configure(options, SettingsStore.Current.Folder);
        RunReport.AddField("analytics", () => Analytics.SessionEventsJson());
        GameReport.Register();
    }

    /// <summary>Lets queued analytics events reach their file before the process ends.</summary>
    public static void StopServices() => Analytics.Stop();

    /// <summary>
    /// The game's scene for a start: on the command line's level, else on the one the player chose last time (the
    /// first level, with a warning, when that one cannot be built now), else on the first.
    /// </summary>
    public static Scene CreateStartScene(GameOptions options)
    {
        if (options.IsLevelOnCommandLine
            || ChosenLevelSetting.Read(SettingsStore.Current, LevelCatalogue.Load(), DateOnly.FromDateTime(DateTime.Now), ProvenSlopes.Load()) is not { } chosen)
        {
            return CreateScene(options.Level);
        }
        try
        {
            return CreateScene(chosen);
        }
        catch (ContentException fault)
        {
            Log.Warning("The level chosen last, \"" + chosen.Name + "\", cannot be played now (" + fault.Message + "); the first level is played.");
            return CreateScene(options.Level);
        }
    }

    /// <summary>The game's scene on the first hand-made level.</summary>
    public static Scene CreateScene() => CreateScene(LevelCatalogue.Load().First);

    /// <summary>The game's scene on <paramref name="level"/>, or an empty one while the content has no game scene.</summary>
    public static Scene CreateScene(LevelEntry level)
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        // Audio sources find their clips by name when they are created.
        GameClips.Register();
        if (!File.Exists(ContentPaths.FileOf(GameScenePath)))
        {
            return new Scene("Empty");
        }
        LevelTemplates.Prepare(level);
        var scene = SceneLoader.Load(GameScenePath, slots: new Dictionary<string, string> { [LevelSlot] = level.Template });
        // Before the scene's first frame, whose start enters the load state that reads the level's record.
        (scene.FindObjectOfType<GameManager>() ?? throw new ContentException($"{GameScenePath}: the scene has no GameManager.")).Level = level;
        return scene;
    }
}
