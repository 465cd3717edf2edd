/// <summary>
/// Writes the slope's curves: the start's ledge, the generated snow cut into curves of a bounded width, and the
/// snow bank. Each curve's anchors run up a wall from its base, along the snow and down a wall again, so the chain
/// encloses the snow body it fills; neighbours share the knot where they meet.
/// </summary>
internal static class SlopeCurves
{
    /// <summary>A curve spans at most this much x (hundredths): the curves are culled by their centre's distance.</summary>
    private const long MostWidth = 15000;

    /// <summary>The snow body reaches this far below a curve's lowest knot (hundredths).</summary>
    private const long BaseDepth = 4500;

    /// <summary>Samples per unit along a curve's longest segment, plus one so short segments are never bare.</summary>
    private const int SamplesPerUnit = 1;

    /// <summary>The start's ledge, level behind the start box and falling away at once, as on the hand-made level.</summary>
    private static readonly string[] StartAnchors =
    {
        "{\"name\": \"Base0\", \"position\": [-60.0, -50.0], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}]},",
        "{\"name\": \"P0\", \"position\": [-60.0, 0.0], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle2\": [30.67, 0.0]}]},",
        "{\"name\": \"P1\", \"position\": [18.0, 0.0], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle1\": [-20.0, 0.0], \"handle2\": [9.0, 0.0]}]},",
        "{\"name\": \"P2\", \"position\": [60.0, -18.0], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle1\": [-12.0, 6.2]}]},",
        "{\"name\": \"Base1\", \"position\": [60.0, -50.0], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}]}",
    };

    public static void Write(LevelText text, SlopeOutline outline, SnowBank bank)
    {
        text.Line("    {");
        text.Line("      \"name\": \"Slope\",");
        text.Line("      \"components\": [{\"type\": \"BezierCurveManager\", \"DistanceThreshold\": 250, \"CullRate\": 1, \"Color\": \"#FFFFFF\"}],");
        text.Line("      \"children\": [");
        text.FixedCurve(LevelText.TwoDigits(0), "[-20.0, 0.0]", "0.55", StartAnchors, isLast: false);
        int number = 1;
        var knots = outline.Knots;
        int first = 0;
        while (first < knots.Count - 1)
        {
            int last = first + 1;
            while (last + 1 < knots.Count && knots[last + 1].X - knots[first].X <= MostWidth)
            {
                last++;
            }
            WriteCurve(text, outline, first, last, number++);
            first = last;
        }
        bank.WriteCurves(text, number);
        text.Line("      ]");
        text.Line("    },");
    }

    private static void WriteCurve(LevelText text, SlopeOutline outline, int first, int last, int number)
    {
        var knots = outline.Knots;
        long left = knots[first].X;
        long right = knots[last].X;
        long originX = (left + right) / 2;
        long originY = knots[first].Y;
        long baseY = outline.LowestBetween(first, last) - BaseDepth - originY;
        long longest = 0;
        for (int i = first + 1; i <= last; i++)
        {
            longest = Math.Max(longest, knots[i].X - knots[i - 1].X);
        }
        long samples = longest * SamplesPerUnit / Hundredths.PerUnit + 1;
        // Samples per unit of base width, per segment, in ten-thousandths, rounded up so no segment has fewer.
        long density = (samples * Tangents.One * Hundredths.PerUnit + (right - left) - 1) / (right - left);
        text.Line("        {");
        text.Line("          \"template\": \"Prefabs/SlopeCurve\",");
        text.Line($"          \"name\": \"Curve{LevelText.TwoDigits(number)}\",");
        text.Line($"          \"position\": {LevelText.Point(originX, originY)},");
        text.Line($"          \"set\": {{\"BezierCurve\": {{\"density\": {LevelText.TenThousandths(density)}}}}},");
        text.Line("          \"children\": [");
        text.Line($"            {{\"name\": \"Base0\", \"position\": {LevelText.Point(left - originX, baseY)}, \"components\": [{{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}}]}},");
        for (int i = first; i <= last; i++)
        {
            var knot = knots[i];
            string handles = "";
            if (i > first)
            {
                handles += ", \"handle1\": " + Handle(knots[i - 1].X - knot.X, knot.AngleIn);
            }
            if (i < last && !knot.IsLip)
            {
                handles += ", \"handle2\": " + Handle(knots[i + 1].X - knot.X, knot.AngleOut);
            }
            text.Line($"            {{\"name\": \"P{i - first}\", \"position\": {LevelText.Point(knot.X - originX, knot.Y - originY)}, \"components\": [{{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\"{handles}}}]}},");
        }
        text.Line($"            {{\"name\": \"Base1\", \"position\": {LevelText.Point(right - originX, baseY)}, \"components\": [{{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}}]}}");
        text.Line("          ]");
        text.Line("        },");
    }

    /// <summary>A handle a third of the way to the neighbour <paramref name="toward"/> away in x, along the knot's direction.</summary>
    private static string Handle(long toward, int angle)
    {
        long x = Hundredths.Divide(toward, 3);
        long y = Hundredths.Divide(x * Tangents.Of(angle), Tangents.One);
        return LevelText.Point(x, y);
    }
}
