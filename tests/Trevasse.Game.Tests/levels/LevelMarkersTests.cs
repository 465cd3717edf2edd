/*
 * Checks that a level lacking objects the game scene needs is refused with one message naming what
 * is missing. Without and EditedLevel cut objects out of the first level's JSON and serve the
 * result under a template path of its own, which LevelMarkers.Check or GameBootstrap.CreateScene
 * then reads. The last test works the other way round: it collects the references in the game
 * scene's file and demands that the check knows each of them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The markers a level must hold for the game scene, checked from the level's file before the scene is built.</summary>
public sealed class LevelMarkersTests
{
    public LevelMarkersTests()
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        ComponentTypes.Preload(typeof(GameManager).Assembly);
    }

    /// <summary>The first level with some of its objects taken out.</summary>
    private static LevelEntry Without(params string[] paths)
    {
        var root = EditedLevel.FirstLevel();
        foreach (var path in paths)
        {
            // The loop walks down through all parts but the last, and the last names the object to
            // remove. For "EndArea/Smoke" it steps into EndArea's children and removes Smoke
            // there; for "Clouds" it does not run, and the root's own children are used. Single
            // throws when a name is absent or doubled, so a renamed object in the level stops the
            // test here.
            var parts = path.Split('/');
            var children = root["children"]!.AsArray();
            for (int i = 0; i < parts.Length - 1; i++)
            {
                children = children.Single(child => (string?)child!["name"] == parts[i])!["children"]!.AsArray();
            }
            children.Remove(children.Single(child => (string?)child!["name"] == parts[^1]));
        }
        return EditedLevel.Provide(root, 77, "Broken");
    }

    [Fact]
    public void The_first_level_holds_every_marker()
    {
        // Check reports by throwing, so returning at all is the pass.
        LevelMarkers.Check(LevelCatalogue.Load().First);
    }

    [Fact]
    public void A_level_without_markers_names_itself_and_every_missing_one()
    {
        // Mixes nested and top-level objects, so the message must give whole paths and must not
        // stop at the first gap.
        var level = Without("EndArea/Smoke", "SnowPileBurst", "ColorZones/BeginColors", "Clouds");

        var fault = Assert.Throws<ContentException>(() => LevelMarkers.Check(level));

        Assert.StartsWith($"Level 77 \"Broken\" ({level.Template}) lacks ", fault.Message, StringComparison.Ordinal);
        foreach (var missing in new[] { "EndArea/Smoke", "SnowPileBurst", "ColorZones/BeginColors", "Clouds" })
        {
            Assert.Contains(missing, fault.Message, StringComparison.Ordinal);
        }
        // EndPoint is still in place beside the removed Smoke, so losing one child must not report
        // its siblings.
        Assert.DoesNotContain("EndArea/EndPoint", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_slope_without_curves_and_a_level_without_zones_or_its_root_name_are_named()
    {
        var root = EditedLevel.FirstLevel();
        root["name"] = "Level";
        // Slope itself stays and only its children go, which is a different fault from a missing
        // object and has its own wording.
        root["children"]!.AsArray().Single(child => (string?)child!["name"] == "Slope")!["children"] = new JsonArray();
        root["children"]!.AsArray().Remove(root["children"]!.AsArray().Single(child => (string?)child!["name"] == "Triggers"));
        var level = EditedLevel.Provide(root, 78, "Bare");

        var fault = Assert.Throws<ContentException>(() => LevelMarkers.Check(level));

        Assert.Contains("the root named \"Levels\" (it is named \"Level\")", fault.Message, StringComparison.Ordinal);
        Assert.Contains("Slope's curves (it holds none)", fault.Message, StringComparison.Ordinal);
        Assert.Contains(", Triggers", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_scene_is_not_built_on_a_level_without_markers()
    {
        var level = Without("EndArea/EndPoint", "Trees");

        var fault = Assert.Throws<ContentException>(() => GameBootstrap.CreateScene(level));

        // Both paths stand in one message, so the scene builder reports the full list just as the
        // check does.
        Assert.Contains("EndArea/EndPoint, Trees", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>A reference the scene makes into the level that the check does not know would fail later, naming only itself.</summary>
    [Fact]
    public void Every_object_the_game_scene_finds_in_the_level_is_a_marker()
    {
        // Slope and Zones are added by hand because Required does not stand for them.
        var known = new HashSet<string>(LevelMarkers.Required) { LevelMarkers.Slope, LevelMarkers.Zones };
        var referenced = new SortedSet<string>(StringComparer.Ordinal);
        string file = ContentPaths.FileOf(GameBootstrap.GameScenePath);
        using var scene = ContentDocument.ParseText(File.ReadAllText(file), file);
        Collect(scene.RootElement, "@" + LevelMarkers.RootName + "/", referenced);

        // Without this, a changed reference syntax would leave the set empty and the next check
        // would pass on nothing.
        Assert.NotEmpty(referenced);
        Assert.All(referenced, path => Assert.Contains(path, known));
    }

    /// <summary>
    /// Walks the JSON depth first and gathers string values that start with the prefix. Property
    /// names are not looked at, other values are passed over, and the set drops repeats.
    /// </summary>
    private static void Collect(JsonElement element, string prefix, SortedSet<string> into)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    Collect(property.Value, prefix, into);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, prefix, into);
                }
                break;
            case JsonValueKind.String when element.GetString()!.StartsWith(prefix, StringComparison.Ordinal):
                into.Add(element.GetString()![prefix.Length..]);
                break;
        }
    }
}
