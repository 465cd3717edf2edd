/*
 * Checks when a button on a canvas calls its click handlers, and in which order. Most tests build
 * a scene with ButtonAt, simulate one frame of pointer input with PressAt, and read the count that
 * a PressCounter keeps on the button's own object. The last test loads its button from JSON
 * instead, to compare handlers named in content with those added in code.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class ButtonTests
{
    /// <summary>
    /// Both anchors sit at zero, so the centre is measured from the canvas corner: centre 100 with
    /// size 60 covers 70 to 130 on each axis. One frame runs before returning, so the button has
    /// been through the loop before the first press.
    /// </summary>
    private static (TestLoop Engine, Button Button, PressCounter Counter) ButtonAt(Vector2 centre, Vector2 size)
    {
        var engine = new TestLoop();
        var canvas = engine.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var gameObject = engine.Scene.CreateObject("Button", canvas);
        gameObject.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = centre, SizeDelta = size });
        var button = gameObject.AddComponent<Button>();
        var counter = gameObject.AddComponent<PressCounter>();
        button.OnClick.AddListener(counter.Count);
        engine.Frames(1);
        return (engine, button, counter);
    }

    /// <summary>
    /// Sets the pointer, press, hold and touch together, then runs a single frame. It does not
    /// release the pointer afterwards.
    /// </summary>
    private static void PressAt(TestLoop engine, float x, float y)
    {
        engine.Loop.Input.PointerPosition = new Vector2(x, y);
        engine.Loop.Input.PointerPressedThisFrame = true;
        engine.Loop.Input.PointerHeld = true;
        engine.Loop.Input.TouchCount = 1;
        engine.Frames(1);
    }

    /// <summary>
    /// The left edge, 70, belongs to the rectangle and the right edge, 130, does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1)]
    [InlineData(71f, 129f, 1)]
    [InlineData(70f, 100f, 1)]
    [InlineData(130f, 100f, 0)]
    [InlineData(100f, 131f, 0)]
    [InlineData(300f, 300f, 0)]
    public void A_press_calls_the_handlers_only_inside_the_rectangle(float x, float y, int expected)
    {
        var (engine, _, counter) = ButtonAt(new Vector2(100f, 100f), new Vector2(60f, 60f));

        PressAt(engine, x, y);

        Assert.Equal(expected, counter.Presses);
    }

    [Theory]
    [InlineData(100f, 100f, false)]  // taken by the button
    [InlineData(300f, 300f, true)]   // beside it
    public void A_press_the_button_takes_is_spent_for_whatever_reads_presses_after_it(float x, float y, bool seenAfter)
    {
        var (engine, _, _) = ButtonAt(new Vector2(100f, 100f), new Vector2(60f, 60f));
        var reader = engine.Scene.CreateObject("Reader").AddComponent<PressReader>();
        // Gives the new reader a frame in the loop before the press arrives.
        engine.Frames(1);

        PressAt(engine, x, y);

        // SawPress is overwritten on every update, so it must be read right after the one frame
        // PressAt runs.
        Assert.Equal(seenAfter, reader.SawPress);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_not_active_ignores_presses()
    {
        var (engine, button, counter) = ButtonAt(new Vector2(100f, 100f), new Vector2(60f, 60f));

        button.Interactable = false;
        PressAt(engine, 100f, 100f);
        button.Interactable = true;
        button.GameObject.SetActive(false);
        PressAt(engine, 100f, 100f);
        button.GameObject.SetActive(true);
        PressAt(engine, 100f, 100f);

        // Three presses hit the same spot; only the last, with the button interactable and active
        // again, may count.
        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void Holding_the_pointer_down_presses_once()
    {
        var (engine, _, counter) = ButtonAt(new Vector2(100f, 100f), new Vector2(60f, 60f));

        PressAt(engine, 100f, 100f);
        // The input is left alone here, so the pointer stays held for ten more frames.
        engine.Frames(10);

        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void Handlers_bound_in_content_are_called_after_those_added_in_code()
    {
        using var content = new ContentFolder();
        content.Write("Scenes/Buttons.json", """
            { "name": "Buttons", "objects": [
              { "name": "Manager", "components": [ { "type": "PressCounter" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Reset", "components": [
                  { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "AnchoredPosition": [50, 50], "SizeDelta": [40, 40] },
                  { "type": "Button", "OnClickHandlers": [ "@Manager:PressCounter.Count" ] } ] } ] } ] }
            """);
        var engine = new TestLoop();
        var scene = SceneLoader.Load("Scenes/Buttons");
        scene.Strict = true;
        engine.Loop.SetScene(scene);
        var counter = scene.Find("Manager")!.GetRequiredComponent<PressCounter>();
        var calls = new List<string>();
        var button = scene.FindByPath("Canvas/Reset")!.GetRequiredComponent<Button>();
        // The listener records the count at the moment it runs. A 0 there, with a final count of
        // 1, proves that the handler from content ran after it.
        button.OnClick.AddListener(() => calls.Add($"code after {counter.Presses}"));
        engine.Frames(1);

        PressAt(engine, 50f, 50f);

        Assert.Equal(1, counter.Presses);
        Assert.Equal(new[] { "code after 0" }, calls);
    }
}
