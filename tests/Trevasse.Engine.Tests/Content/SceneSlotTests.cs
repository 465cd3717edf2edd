/*
 * Loads small scenes and templates written to a temporary content folder and checks how a slot is
 * filled, from a file or from text provided in memory, and which mistakes are reported. The three
 * JSON texts build on each other: the scene has a slot for the level, and the level uses the flag
 * template twice.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

/// <summary>A scene's slot filled by whoever loads it, templates provided from text, and a template's objects read without a copy.</summary>
public sealed class SceneSlotTests
{
    /// <summary>
    /// The watcher stands before the slot and refers into it, so the reference can only be resolved
    /// once the slot is filled. The slot's own child must be added to the copy.
    /// </summary>
    private const string Scene = """
        { "name": "Test", "objects": [
            { "name": "Watcher", "components": [ { "type": "Probe", "Other": "@Level/End" } ] },
            { "slot": "Level", "children": [ { "name": "Extra" } ] }
        ] }
        """;

    /// <summary>
    /// One flag keeps the template's name and the other is renamed, which gives the two copies
    /// separate paths under "End".
    /// </summary>
    private const string Level = """
        { "name": "Level", "children": [
            { "name": "Start" },
            { "name": "End", "children": [ { "template": "Prefabs/Flag" }, { "template": "Prefabs/Flag", "name": "Renamed" } ] }
        ] }
        """;

    private const string Flag = """{ "name": "Flag", "children": [ { "name": "Cloth" } ] }""";

    [Fact]
    public void The_slot_becomes_a_copy_of_the_template_it_is_filled_with_and_the_scene_refers_into_it()
    {
        using var content = new ContentFolder();
        content.Write("Scenes/Test.json", Scene);
        content.Write("Levels/One.json", Level);
        content.Write("Prefabs/Flag.json", Flag);

        var scene = SceneLoader.Load("Scenes/Test", slots: new Dictionary<string, string> { ["Level"] = "Levels/One" });

        // The same object, not merely an equal one: the reference leads into the copy that is in
        // the scene.
        Assert.Same(scene.FindByPath("Level/End"), scene.Find("Watcher")!.GetRequiredComponent<ContentLoaderTests.Probe>().Other);
        Assert.NotNull(scene.FindByPath("Level/Extra"));
    }

    [Fact]
    public void A_slot_nobody_filled_and_an_entry_with_both_a_template_and_a_slot_are_named()
    {
        using var content = new ContentFolder();
        content.Write("Scenes/Test.json", Scene);
        content.Write("Scenes/Both.json", """{ "objects": [ { "slot": "Level", "template": "Levels/One" } ] }""");
        content.Write("Levels/One.json", Level);

        var unfilled = Assert.Throws<ContentException>(() => SceneLoader.Load("Scenes/Test"));
        Assert.Contains("slot 'Level' is not filled", unfilled.Message, StringComparison.Ordinal);
        // The slot is filled here, so the refusal can only come from the entry naming both.
        var both = Assert.Throws<ContentException>(() => SceneLoader.Load("Scenes/Both", slots: new Dictionary<string, string> { ["Level"] = "Levels/One" }));
        Assert.Contains("both a template and a slot", both.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_provided_template_fills_a_slot_outlives_the_cache_and_never_hides_a_file()
    {
        using var content = new ContentFolder();
        content.Write("Scenes/Test.json", Scene);
        content.Write("Prefabs/Flag.json", Flag);
        // Provided templates outlive a cache clearing, so a fresh name keeps this one apart from
        // those of other tests.
        string path = "Made/Level" + Guid.NewGuid().ToString("N");

        Resources.Provide(path, Level);
        // Cleared between providing and loading, so the load cannot succeed from the cache alone.
        Resources.ClearCache();
        var scene = SceneLoader.Load("Scenes/Test", slots: new Dictionary<string, string> { ["Level"] = path });

        Assert.True(Resources.IsProvided(path));
        Assert.NotNull(scene.FindByPath("Level/End/Renamed/Cloth"));
        var hiding = Assert.Throws<ContentException>(() => Resources.Provide("Prefabs/Flag", Level));
        Assert.Contains("has a file of that name", hiding.Message, StringComparison.Ordinal);
        // Broken text is refused when it is provided, not later when a scene uses it.
        Assert.Throws<ContentException>(() => Resources.Provide(path, "{ not json"));
    }

    /// <summary>
    /// The empty path is the template's root, with "Start" and "End" as its 2 children. 0 means the
    /// object exists without children, -1 that no object has that path: "End/Cloth" gives -1
    /// because the cloth lies one step deeper, under a flag. Nested templates count as if already
    /// copied in, under their new name where they have one.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("Start", 0)]
    [InlineData("End", 2)]
    [InlineData("End/Flag", 1)]
    [InlineData("End/Flag/Cloth", 0)]
    [InlineData("End/Renamed/Cloth", 0)]
    [InlineData("End/Cloth", -1)]
    [InlineData("Missing", -1)]
    public void A_template_counts_the_children_a_copy_would_have_at_a_path(string path, int expected)
    {
        using var content = new ContentFolder();
        content.Write("Levels/One.json", Level);
        content.Write("Prefabs/Flag.json", Flag);

        Assert.Equal(expected, Resources.Load("Levels/One").ChildCountAt(path));
        Assert.Equal("Level", Resources.Load("Levels/One").RootName);
    }
}
