/*
 * Works out where parts of the demonstration scene appear on a screen of a given size, so that
 * tests can point at them or sample them without fixed pixel numbers. Measure sets the content
 * root before loading, gives the loop its screen and scene, and runs one frame before reading the
 * camera and the interface rectangles. World positions go through the camera, while interface
 * elements already give screen rectangles.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

/// <summary>Where things of the demonstration scene land on a screen, by the engine's camera and layout maths.</summary>
internal sealed record DemoPlaces(Vector2 Sky, Vector2 Snow, Vector2 Outline, Vector2 Sun, Vector2 Panel, Rect Title, Vector2 HelpButton, Vector2 Pennant)
{
    public static DemoPlaces Measure(int width, int height)
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var loop = new TestLoop();
        loop.UseScreen(width, height);
        var scene = SceneLoader.Load("Demo/Demo");
        loop.UseScene(scene);
        loop.Frame();
        var camera = Camera.Main ?? throw new InvalidOperationException("The demonstration scene has no main camera.");
        Vector2 OnScreen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        var outline = scene.Find("Slope")!.GetRequiredComponent<LineRenderer>();
        var panel = scene.FindByPath("Interface/Title Panel")!.GetRequiredComponent<RectTransform>().GetScreenRect();
        var title = scene.FindByPath("Interface/Title Panel/Title")!.GetRequiredComponent<RectTransform>().GetScreenRect();
        var sun = scene.Find("Sun")!.Transform.Position;
        // The pennant's middle in the shipped PNG: 31 of 64 pixels across, 27 of 128 down from its top.
        var flag = scene.Find("Slalom Flag")!.GetRequiredComponent<SpriteRenderer>();
        // Image rows count down from the top but sprite coordinates go up, hence the flip: 27 of
        // 128 down becomes about 0.79 up, and 31 of 64 is about 0.48 across.
        var pennant = new Vector2(31f / 64f, 1f - 27f / 128f);
        // Subtracting the pivot measures from the transform's origin, and Size turns the fraction
        // into local units. With a pivot of (0.5, 0) the point lies 0.79 of the height above the
        // origin.
        var pennantWorld = flag.Transform.TransformPoint(new Vector3((pennant - flag.Pivot) * flag.Size, 0f));
        var help = scene.FindByPath("Interface/Help Button")!.GetRequiredComponent<RectTransform>().GetScreenRect();
        // The panel point sits 40 in from the left edge at mid-height. The title keeps its middle
        // half: one 400 wide starting at 100 gives 200 to 400.
        return new DemoPlaces(
            Sky: OnScreen(new Vector3(9.6f, 1.2f, 0f)),
            Snow: OnScreen(new Vector3(0f, -4f, 0f)),
            Outline: OnScreen(outline.GetWorldPosition(10)),
            Sun: OnScreen(sun),
            Panel: new Vector2(panel.x + 40f, panel.center.Y),
            Title: new Rect(title.x + title.width * 0.25f, title.y, title.width * 0.5f, title.height),
            HelpButton: help.center,
            Pennant: OnScreen(pennantWorld));
    }
}
