using System.Text.Json;
using System.Text.Json.Nodes;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The first level's file to edit, and an edited one served under a path of its own, as a generated level's is.</summary>
internal static class EditedLevel
{
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonObject FirstLevel()
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        return JsonNode.Parse(File.ReadAllText(ContentPaths.FileOf("Levels/Level1")), documentOptions: Comments)!.AsObject();
    }

    public static LevelEntry Provide(JsonObject root, int index, string name)
    {
        var level = new LevelEntry(index, name, "Tests/Level" + Guid.NewGuid().ToString("N"), Seed: null);
        Resources.Provide(level.Template, root.ToJsonString());
        return level;
    }
}
