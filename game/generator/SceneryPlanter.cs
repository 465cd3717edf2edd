/// <summary>
/// Places a generated slope's scenery on its profile: groves of pines standing in the snow behind its edge, two
/// chains of mountain ranges far behind (the far ones paler), and clouds above the snow, the night's clouds past
/// the last colour zone. All lengths are hundredths of a unit.
/// </summary>
internal sealed class SceneryPlanter
{
    /// <summary>
    /// The first grove stands at x 60, beyond the last of the fixed start trees at x 30.
    /// </summary>
    private const long GroveFirstX = 6000;
    private static readonly IntRange GroveSpacing = new(6000, 11000);
    private static readonly IntRange GroveTrees = new(3, 10);
    /// <summary>
    /// Up to 30 units to either side of the grove's x. Groves are at least 60 apart, so
    /// neighbouring groves can meet but not overlap; widening this or narrowing GroveSpacing would
    /// mix them.
    /// </summary>
    private static readonly IntRange TreeSpread = new(-3000, 3000);

    /// <summary>A tree's foot stands this far into the snow, so it never floats over a bend.</summary>
    private static readonly IntRange TreeSink = new(60, 300);
    private static readonly IntRange TreeDepth = new(60, 700);
    /// <summary>
    /// Hundredths like the lengths: 64 is written as 0.64 and 130 as 1.3.
    /// </summary>
    private static readonly IntRange TreeScale = new(64, 130);
    private const int SlimTreeChance = 40;

    private const long CloudFirstX = -6000;
    private static readonly IntRange CloudSpacing = new(6000, 13000);
    private static readonly IntRange CloudHeight = new(3000, 7500);
    private static readonly IntRange CloudDepth = new(7000, 16000);
    private static readonly IntRange CloudScale = new(120, 260);

    /// <summary>Far ranges: deep behind the slope, wide, tall and pale; near ones closer, narrower, lower and clearer.</summary>
    private static readonly MountainChain FarMountains = new(
        Depth: 32000, Material: "FarMountains", Alpha: "0.16",
        Spacing: new IntRange(42000, 56000), HalfWidth: new IntRange(28000, 36000), PeakHeight: new IntRange(7000, 15000));

    /// <summary>
    /// Two of the narrowest ranges (160 + 160 units of half width) at the widest spacing (360)
    /// leave a gap of 40, so this chain can open up. The far chain cannot: 280 + 280 covers its
    /// widest spacing of 560.
    /// </summary>
    private static readonly MountainChain NearMountains = new(
        Depth: 17000, Material: "NearMountains", Alpha: "0.27",
        Spacing: new IntRange(28000, 36000), HalfWidth: new IntRange(16000, 25000), PeakHeight: new IntRange(3000, 7000));

    private readonly SlopeOutline _outline;
    /// <summary>
    /// Shared with the caller and advanced by every draw, so adding, removing or reordering a draw
    /// shifts all the scenery placed after it.
    /// </summary>
    private readonly SlopeRandom _random;
    /// <summary>
    /// Limits the mountains and clouds only; groves are limited by the outline's end.
    /// </summary>
    private readonly long _lastX;

    public SceneryPlanter(SlopeOutline outline, SlopeRandom random, long lastX)
    {
        _outline = outline;
        _random = random;
        _lastX = lastX;
    }

    public void WriteTrees(LevelText text)
    {
        text.Line("    {");
        text.Line("      \"name\": \"Trees\",");
        text.Line("      \"components\": [{\"type\": \"DistanceCuller\", \"DistanceThreshold\": 200, \"CullRate\": 1}, {\"type\": \"MulitSpriteColorSetter\"}],");
        text.Line("      \"children\": [");
        // The groves' places are all drawn before any tree, so their number is known when the
        // commas are written.
        var groves = new List<long>();
        // Stops 60 units short of the outline's end, which leaves room for the 30 unit spread. An
        // outline ending at 120 units or less gets no grove and an empty children list.
        for (long x = GroveFirstX; x < _outline.EndX - GroveSpacing.Gentlest; x += GroveSpacing.DrawAny(_random))
        {
            groves.Add(x);
        }
        for (int g = 0; g < groves.Count; g++)
        {
            long x = groves[g];
            long y = _outline.HeightAt(x);
            text.Line("        {");
            text.Line($"          \"name\": \"Grove{LevelText.FourDigits(x / Hundredths.PerUnit)}\",");
            text.Line($"          \"position\": {LevelText.Point(x, y)},");
            text.Line("          \"children\": [");
            int count = GroveTrees.DrawAny(_random);
            for (int t = 0; t < count; t++)
            {
                // Kept between the first knot and the outline's end, so the height below is read
                // on the profile.
                long treeX = Math.Clamp(x + TreeSpread.DrawAny(_random), _outline.Knots[0].X, _outline.EndX);
                // Measured at the tree's own x, not the grove's, so trees follow the slope: snow
                // at -5000 and a sink of 200 put the foot at -5200.
                long footY = _outline.HeightAt(treeX) - TreeSink.DrawAny(_random);
                string template = _random.Chance(SlimTreeChance) ? "Prefabs/PineTreeSlim" : "Prefabs/PineTree";
                long depth = TreeDepth.DrawAny(_random);
                string scale = Hundredths.Text(TreeScale.DrawAny(_random));
                // Positions are relative to the grove: a tree at 7500 in a grove at 6000 is
                // written with x 15.
                text.Line($"            {{\"template\": \"{template}\", \"position\": {LevelText.Point(treeX - x, footY - y, depth)}, \"scale\": {scale}}}{LevelText.Separator(t, count)}");
            }
            text.Line("          ]");
            text.Line("        }" + LevelText.Separator(g, groves.Count));
        }
        text.Line("      ]");
        text.Line("    },");
    }

    public void WriteMountains(LevelText text)
    {
        text.Line("    {");
        text.Line("      \"name\": \"Mountains\",");
        text.Line("      \"children\": [");
        // Both chains share one list, so the comma between the last far range and the first near
        // one comes out right.
        var ranges = new List<string>();
        FarMountains.Place(ranges, _outline, _random, _lastX);
        NearMountains.Place(ranges, _outline, _random, _lastX);
        for (int i = 0; i < ranges.Count; i++)
        {
            text.Line("        " + ranges[i] + LevelText.Separator(i, ranges.Count));
        }
        text.Line("      ]");
        text.Line("    },");
    }

    /// <summary>
    /// Clouds at nightX or beyond use the night template. The block closes without a comma because
    /// it ends the root's children; anything written after it would need one here.
    /// </summary>
    public void WriteClouds(LevelText text, long nightX)
    {
        text.Line("    {");
        text.Line("      \"name\": \"Clouds\",");
        text.Line("      \"components\": [{\"type\": \"DistanceCuller\", \"DistanceThreshold\": 450, \"CullRate\": 1}],");
        text.Line("      \"children\": [");
        var clouds = new List<string>();
        for (long x = CloudFirstX; x < _lastX; x += CloudSpacing.DrawAny(_random))
        {
            string template = x < nightX ? "Prefabs/Cloud" : "Prefabs/NightCloud";
            // Height is taken above the snow at the cloud's own x, so the clouds descend with the
            // slope, 30 to 75 units over it.
            long y = _outline.HeightAt(x) + CloudHeight.DrawAny(_random);
            long depth = CloudDepth.DrawAny(_random);
            string scale = Hundredths.Text(CloudScale.DrawAny(_random));
            clouds.Add($"{{\"template\": \"{template}\", \"position\": {LevelText.Point(x, y, depth)}, \"scale\": {scale}}}");
        }
        for (int i = 0; i < clouds.Count; i++)
        {
            text.Line("        " + clouds[i] + LevelText.Separator(i, clouds.Count));
        }
        text.Line("      ]");
        text.Line("    }");
    }
}
