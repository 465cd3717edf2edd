using System.Globalization;
using System.Text;

/// <summary>
/// One chain of mountain ranges behind the slope, at one depth: each range a strip of peaks from the ground far
/// below, widest peaks in the middle, placed one after another along the level (lengths in hundredths).
/// </summary>
internal sealed record MountainChain(long Depth, string Material, string Alpha, IntRange Spacing, IntRange HalfWidth, IntRange PeakHeight)
{
    /// <summary>The foot of every range, below its place on the slope.</summary>
    private const long Foot = -42000;

    /// <summary>The first range stands this far behind the start.</summary>
    private const long FirstX = -7000;

    private static readonly IntRange Peaks = new(9, 14);

    /// <summary>The flanks' heights, from the foot up: the first peaks in from either side stand this low.</summary>
    private static readonly long[] FlankHeights = { Foot, -18000, -9000 };

    public void Place(List<string> ranges, SlopeOutline outline, SlopeRandom random, long lastX)
    {
        for (long x = FirstX; x < lastX + Spacing.Gentlest; x += Spacing.DrawAny(random))
        {
            ranges.Add(Range(x, outline.HeightAt(x), random));
        }
    }

    private string Range(long x, long y, SlopeRandom random)
    {
        long half = HalfWidth.DrawAny(random);
        int peaks = Peaks.DrawAny(random);
        int pairs = peaks + 2;
        var vertices = new StringBuilder();
        var triangles = new StringBuilder();
        for (int i = 0; i < pairs; i++)
        {
            long px = -half + 2 * half * i / (pairs - 1);
            int fromEdge = Math.Min(i, pairs - 1 - i);
            long py = fromEdge < FlankHeights.Length ? FlankHeights[fromEdge] : PeakHeight.DrawAny(random);
            string separator = i == 0 ? "" : ", ";
            vertices.Append(separator).Append(LevelText.Point(px, py, 0)).Append(", ").Append(LevelText.Point(px, Foot, 0));
            if (i < pairs - 1)
            {
                int a = 2 * i;
                triangles.Append(i == 0 ? "" : ", ").Append(CultureInfo.InvariantCulture, $"{a}, {a + 2}, {a + 1}, {a + 1}, {a + 2}, {a + 3}");
            }
        }
        string name = "Range" + LevelText.FourDigits(x / Hundredths.PerUnit) + "-" + Hundredths.Text(Depth);
        return $"{{\"name\": \"{name}\", \"position\": {LevelText.Point(x, y, Depth)}, \"components\": [{{\"type\": \"MeshFilter\", \"Vertices\": [{vertices}], \"Triangles\": [{triangles}]}}, {{\"type\": \"MeshRenderer\", \"MaterialName\": \"{Material}\", \"MaterialColor\": [1, 1, 1, {Alpha}]}}]}}";
    }
}
