using Trevasse.Engine;

/// <summary>Builds the scene the executable plays, and the services the game reaches outside it.</summary>
public static class GameBootstrap
{
    public const string GameScenePath = "Scenes/Game";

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

    /// <summary>The game's scene, or an empty one while the content has no game scene.</summary>
    public static Scene CreateScene()
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        // Audio sources find their clips by name when they are created.
        GameClips.Register();
        return File.Exists(ContentPaths.FileOf(GameScenePath)) ? SceneLoader.Load(GameScenePath) : new Scene("Empty");
    }
}
