/// <summary>
/// Writes a generated slope as a level file: a header naming its sections, the root with the level's physics,
/// the start, the slope's curves, the sky's colour markers, the camera's zones, the snow bank and the scenery.
/// </summary>
internal static class LevelFile
{
    /// <summary>The sky's evenly spaced colours begin here (hundredths), a little into the run, as on the hand-made level.</summary>
    private const long ColorsBeginX = 30000;
    /// <summary>
    /// Added to the snow's height at ColorsBeginX, so the marker stands 2 units above the surface
    /// there.
    /// </summary>
    private const long ColorsBeginY = 200;

    /// <summary>
    /// Entries are written verbatim, in units and not hundredths, and each carries its own comma
    /// except the last. A tree added at the end needs a comma put on the entry before it, or the
    /// JSON breaks.
    /// </summary>
    private static readonly string[] StartTrees =
    {
        "{\"template\": \"Prefabs/PineTree\", \"position\": [-42, -3.12, 5.5], \"scale\": 1.2},",
        "{\"template\": \"Prefabs/PineTree\", \"position\": [-34, -2.08, 2.5], \"scale\": 1.0},",
        "{\"template\": \"Prefabs/PineTree\", \"position\": [-27, -3.47, 6.5], \"scale\": 1.35},",
        "{\"template\": \"Prefabs/PineTree\", \"position\": [-19, -1.72, 1.5], \"scale\": 0.85},",
        "{\"template\": \"Prefabs/PineTree\", \"position\": [-12, -2.6, 4.0], \"scale\": 1.1},",
        "{\"template\": \"Prefabs/PineTree\", \"position\": [22, -11.26, 6.0], \"scale\": 1.25},",
        "{\"template\": \"Prefabs/PineTree\", \"position\": [30, -12.81, 3.0], \"scale\": 0.95}",
    };

    /// <summary>
    /// The outline needs at least two drops, because CameraZones reads the two biggest by index.
    /// The random source is used here only by the scenery, which draws from it in the order trees,
    /// mountains, clouds; swapping those calls changes the scenery a seed gives.
    /// </summary>
    public static string Write(int seed, SlopeOutline outline, SlopeRandom random)
    {
        var text = new LevelText();
        // Built before any block is written, since the curves, colour markers, camera zones and
        // scenery limits all take positions from it.
        var bank = new SnowBank(outline.Last);
        // The header is made of // lines ahead of the opening brace, so whatever parses the file
        // has to accept comments.
        text.Line($"// Slope {LevelText.Number(seed)}, made by the slope generator from its seed; its sections from the top:");
        foreach (var feature in outline.Features)
        {
            text.Line($"// - x {Hundredths.Text(feature.StartX)} to {Hundredths.Text(feature.EndX)}: {feature.Description}");
        }
        text.Line("{");
        text.Line("  \"name\": \"Levels\",");
        text.Line("  \"components\": [{\"type\": \"PhysicsSettings2D\", \"Gravity\": [0, -9.81], \"VelocityIterations\": 20}],");
        text.Line("  \"children\": [");
        WriteStart(text);
        SlopeCurves.Write(text, outline, bank);
        WriteColorZones(text, outline, bank);
        CameraZones.Write(text, outline, bank);
        bank.WriteEndArea(text);
        // Mountains and clouds run on past the finish by the bank's reach, while the groves stop
        // before the outline's end.
        var scenery = new SceneryPlanter(outline, random, bank.FinishX + SnowBank.Reach);
        scenery.WriteTrees(text);
        scenery.WriteMountains(text);
        // Has to stay the last block: it closes without a trailing comma, unlike the blocks before
        // it.
        scenery.WriteClouds(text, bank.NightX);
        text.Line("  ]");
        text.Line("}");
        return text.ToString();
    }

    private static void WriteStart(LevelText text)
    {
        text.Line("    {");
        text.Line("      \"name\": \"StartArea\",");
        text.Line("      \"children\": [");
        text.Line("        {\"name\": \"SkierStart\", \"position\": [0, 0]},");
        text.Line("        {\"name\": \"StartBox\", \"position\": [-5, 5], \"components\": [{\"type\": \"BoxCollider2D\", \"Size\": [1, 10]}]},");
        text.Line("        {");
        text.Line("          \"name\": \"StartTrees\",");
        text.Line("          \"children\": [");
        foreach (var tree in StartTrees)
        {
            text.Line("            " + tree);
        }
        text.Line("          ]");
        text.Line("        }");
        text.Line("      ]");
        text.Line("    },");
    }

    private static void WriteColorZones(LevelText text, SlopeOutline outline, SnowBank bank)
    {
        text.Line("    {");
        text.Line("      \"name\": \"ColorZones\",");
        text.Line("      \"children\": [");
        text.Line("        {\"name\": \"Begin\", \"position\": [0.0, 2.0]},");
        text.Line($"        {{\"name\": \"BeginColors\", \"position\": {LevelText.Point(ColorsBeginX, outline.HeightAt(ColorsBeginX) + ColorsBeginY)}}},");
        // The same x at which WriteClouds switches to night clouds, so sky and clouds change
        // together.
        text.Line($"        {{\"name\": \"EndColors\", \"position\": {LevelText.Point(bank.NightX, outline.HeightAt(bank.NightX))}}},");
        // Takes its height from the bank and not from the outline, and ends the list, hence no
        // comma.
        text.Line($"        {{\"name\": \"End\", \"position\": {LevelText.Point(bank.ColorsEndX, bank.FinishY)}}}");
        text.Line("      ]");
        text.Line("    },");
    }
}
