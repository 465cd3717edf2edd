using Trevasse.Engine;

/// <summary>Finds the skier controller that a sensor on one of the skier's parts reports to.</summary>
internal static class SkierPart
{
    /// <summary>The controller of the skier this part belongs to, else the first one in the scene, else none.</summary>
    public static SkierController? ControllerOf(Component part)
    {
        for (var transform = part.Transform; transform is not null; transform = transform.Parent)
        {
            var controller = transform.GameObject.GetComponent<SkierController>();
            if (controller is not null)
            {
                return controller;
            }
        }
        return part.Scene.FindObjectOfType<SkierController>();
    }

    /// <summary>Only the slope's collision objects count as snow.</summary>
    public static bool IsSlope(in Collision2D collision) => collision.GameObject.Tag == SkiPathTag;

    public const string SkiPathTag = "SkiPath";
}
