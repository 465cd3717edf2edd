/*
 * Loads a deliberately incomplete skier prefab from a temporary content folder and checks that one
 * error names all the segment paths it lacks. The content root and the resource cache are static
 * state shared with other tests, so the finally block puts both back before it deletes the folder.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

public sealed class SkierContentErrorTests
{
    [Fact]
    public void A_skier_template_missing_segments_fails_at_load_naming_every_missing_path()
    {
        var root = Path.Combine(Path.GetTempPath(), "trevasse-skier-" + Guid.NewGuid().ToString("N"));
        var previous = ContentPaths.Root;
        Directory.CreateDirectory(Path.Combine(root, "Prefabs"));
        File.WriteAllText(Path.Combine(root, "Prefabs", "Broken.json"), """
            { "name": "Skier", "components": [ { "type": "SkierController" } ],
              "children": [ { "name": "Torso", "components": [ { "type": "Rigidbody2D" } ] } ] }
            """);
        try
        {
            ContentPaths.Root = root;
            // Clears the cache after the root changes, so that loading looks in the new folder
            // instead of reusing earlier content.
            Resources.ClearCache();
            var loop = new TestLoop();
            var error = Assert.Throws<ContentException>(() => Resources.Load("Prefabs/Broken").Instantiate(loop.Scene));
            string[] missing =
            {
                SkierController.HeadPath, SkierController.UpperArmPath, SkierController.ForearmPath,
                SkierController.UpperLegPath, SkierController.LowerLegPath, SkierController.FootPath,
            };
            Assert.All(missing, path => Assert.Contains($"'{path}'", error.Message));
            // The prefab does have a torso, so its path must not be listed. The quotes keep longer
            // paths that contain it from matching.
            Assert.DoesNotContain($"'{SkierController.TorsoPath}'", error.Message);
        }
        finally
        {
            ContentPaths.Root = previous;
            Resources.ClearCache();
            Directory.Delete(root, recursive: true);
        }
    }
}
