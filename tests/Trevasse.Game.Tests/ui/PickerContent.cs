using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// The game's content with a picker worth stepping through: two hand-made levels (the second the first's slope
/// under a name and index of its own), proven seeds 3 and 8 with 5 failed between them, and the slopes of those
/// seeds and of the day served as the first level's slope, so that no generator is needed to build them.
/// </summary>
internal sealed class PickerContent : IDisposable
{
    public const int SecondIndex = 1;
    public const string SecondName = "Second Run";
    public const int FirstProvenSeed = 3;
    public const int SecondProvenSeed = 8;

    private const string Catalogue = """
        { "levels": [
            { "index": 0, "name": "Rainbow Run", "template": "Levels/Level1" },
            { "index": 1, "name": "Second Run", "template": "Levels/Level1" }
        ] }
        """;

    private const string Proven = """
        { "slopes": [
            { "seed": 3, "verdict": "pass" },
            { "seed": 5, "verdict": "fail" },
            { "seed": 8, "verdict": "pass" }
        ] }
        """;

    private readonly string _previousRoot = ContentPaths.Root;

    public PickerContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "trevasse-picker-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(_previousRoot, Root);
        File.WriteAllText(Path.Combine(Root, "Levels", "Levels.json"), Catalogue);
        File.WriteAllText(Path.Combine(Root, "Levels", "ProvenSlopes.json"), Proven);
        ContentPaths.Root = Root;
        Resources.ClearCache();
        AssetLibrary.ClearCache();
        string slope = File.ReadAllText(Path.Combine(Root, "Levels", "Level1.json"));
        foreach (var level in new[] { Daily, GeneratedLevels.For(FirstProvenSeed), GeneratedLevels.For(SecondProvenSeed) })
        {
            Resources.Provide(level.Template, slope);
        }
    }

    public string Root { get; }

    public static LevelEntry Daily => LevelArgument.Parse(LevelArgument.Daily, LevelCatalogue.Load(), DateOnly.FromDateTime(DateTime.Now));

    public static LevelEntry Second => LevelCatalogue.Load().Find(SecondIndex)!;

    public void Dispose()
    {
        ContentPaths.Root = _previousRoot;
        Resources.ClearCache();
        AssetLibrary.ClearCache();
        Directory.Delete(Root, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
