/*
 * Checks the rules of slope layout on the outline alone, without loading a level, which makes 200
 * seeds affordable in each test. Both tests build their outlines through the same helper; one
 * reads the order of the features, the other the knots and the height function.
 */
namespace Trevasse.Game.Tests.Generator;

public sealed class SlopeGrammarTests
{
    private const int Seeds = 200;

    /// <summary>The features' x, in units: long enough for the kickers, drops and rollers, short enough for a level's check to take under a minute.</summary>
    private const long ShortestLength = 2500;
    private const long LongestLength = 3300;

    /// <summary>
    /// A new random source for each call keeps an outline dependent on its seed alone, not on the
    /// seeds checked before it.
    /// </summary>
    private static SlopeOutline Outline(int seed) => new SlopeGrammar(new SlopeRandom(seed)).Build();

    [Fact]
    public void Every_slope_rides_its_kickers_first_then_drops_that_end_in_a_rise_and_rollers_never_two_drops_running()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            var features = Outline(seed).Features;
            var main = new List<SlopeFeatureKind>();
            for (int i = 0; i < features.Count; i++)
            {
                var kind = features[i].Kind;
                if (kind is SlopeFeatureKind.Kicker or SlopeFeatureKind.Drop or SlopeFeatureKind.Rollers)
                {
                    // Reads the feature before, so a slope that opened with a main feature would
                    // fail here on the index.
                    Assert.True(features[i - 1].Kind == SlopeFeatureKind.RunIn, $"seed {seed}: {kind} at {features[i].StartX} comes without a run-in");
                    main.Add(kind);
                }
                if (kind == SlopeFeatureKind.Drop)
                {
                    Assert.Equal(SlopeFeatureKind.Rise, features[i + 1].Kind);
                }
            }
            Assert.Equal(SlopeFeatureKind.Finish, features[^1].Kind);
            // Only kickers, drops and rollers are in this list, so the run-ins and rises between
            // them do not disturb the comparison.
            Assert.Equal(new[] { SlopeFeatureKind.Kicker, SlopeFeatureKind.Kicker, SlopeFeatureKind.Kicker, SlopeFeatureKind.Kicker }, main.GetRange(0, 4));
            var later = main.GetRange(4, main.Count - 4);
            Assert.Equal(2, later.Count(kind => kind == SlopeFeatureKind.Drop));
            Assert.Equal(2, later.Count(kind => kind == SlopeFeatureKind.Rollers));
            // Starting at 1 misses no pair: the feature before the first of these is the fourth
            // kicker, so it cannot be a drop.
            for (int i = 1; i < later.Count; i++)
            {
                Assert.False(later[i] == SlopeFeatureKind.Drop && later[i - 1] == SlopeFeatureKind.Drop, $"seed {seed}: two drops running");
            }
        }
    }

    [Fact]
    public void The_knots_run_down_the_slope_over_a_checkable_length_and_the_surface_passes_through_each_of_them()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            var outline = Outline(seed);
            var knots = outline.Knots;
            for (int i = 1; i < knots.Count; i++)
            {
                Assert.True(knots[i].X > knots[i - 1].X, $"seed {seed}: knot {i} does not lie below the one before");
                Assert.InRange(knots[i].AngleIn, -Tangents.MostDegrees, Tangents.MostDegrees);
                // Heights are whole hundredths, so the surface must meet each knot exactly, with
                // no tolerance.
                Assert.Equal(knots[i].Y, outline.HeightAt(knots[i].X));
            }
            // Turns hundredths into units and drops the fraction, so a length just over 3300 units
            // still counts as 3300.
            long length = (outline.EndX - knots[0].X) / Hundredths.PerUnit;
            Assert.InRange(length, ShortestLength, LongestLength);
        }
    }
}
