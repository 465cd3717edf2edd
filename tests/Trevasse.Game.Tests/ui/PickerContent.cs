using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// The game's content with a picker worth stepping through: two hand-made levels (the second the first's slope
/// under a name and index of its own), proven seeds 3, 8 and 11 with 5 failed among them (the day's slope is one of
/// the three).
/// </summary>
internal sealed class PickerContent : IDisposable
{
    public const int SecondIndex = 1;
    public const string SecondName = "Second Run";
    public const int FailedSeed = 5;

    /// <summary>The seeds that passed, in the order New slope deals them.</summary>
    public static readonly int[] ProvenSeeds = { 3, 8, 11 };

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
            { "seed": 8, "verdict": "pass" },
            { "seed": 11, "verdict": "pass" }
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
    }

    public string Root { get; }

    public static LevelEntry Daily => LevelArgument.Parse(LevelArgument.OptionName, LevelArgument.Daily, LevelCatalogue.Load(), DateOnly.FromDateTime(DateTime.Now), ProvenSlopes.Load());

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
