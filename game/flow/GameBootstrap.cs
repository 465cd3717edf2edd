using Trevasse.Engine;

/// <summary>Builds the scene the executable plays, from the content files.</summary>
public static class GameBootstrap
{
    public const string GameScenePath = "Scenes/Game";

    /// <summary>The game's scene, or an empty one while the content has no game scene.</summary>
    public static Scene CreateScene()
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        return File.Exists(ContentPaths.FileOf(GameScenePath)) ? SceneLoader.Load(GameScenePath) : new Scene("Empty");
    }
}
