using Trevasse.Engine;

/// <summary>Finds the camera that draws the game, failing loudly when the scene has none.</summary>
public static class SceneCamera
{
    public static Camera Main(Component user) =>
        RenderWorld.Of(user.Scene).MainCamera
        ?? throw new ContentException($"'{user.GameObject.Path}' ({user.GetType().Name}) needs a camera in the scene, and there is none.");
}
