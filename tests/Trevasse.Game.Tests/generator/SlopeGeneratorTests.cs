/*
 * Checks generated slopes twice over: as text, which must depend on the seed alone, and as a
 * loaded level, whose snow, markers and trees must fit together. The text tests call
 * SlopeGenerator directly. The level tests build a GeneratedLevel and measure it through its
 * SlopeProfile, which samples the curves as the scene holds them. One of them also rebuilds the
 * outline from the same seed, so that the generator's integer heights can be compared with the
 * snow in the scene.
 */
using System.Globalization;
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Generator;

public sealed class SlopeGeneratorTests
{
    /// <summary>Largest step between the end of one curve's snow and the start of the next.</summary>
    private const float JoinTolerance = 0.01f;

    /// <summary>Going down the slope the snow never rises steeper than this before the snow bank's wall.</summary>
    private const float SteepestRiseDegrees = 12f;

    /// <summary>How far the snow as sampled may lie from the generator's exact curve: a sample's chord across a bend.</summary>
    private const float HeightTolerance = 0.05f;

    /// <summary>
    /// Includes both ends of the seed range, 0 and the largest, at the cost of only a few cases.
    /// </summary>
    public static TheoryData<int> SomeSeeds => new() { 0, 1, 29, 4096, GeneratedLevels.LargestSeed };

    /// <summary>
    /// Both bounds are included, so seeds 0 to 50 give 51 cases, each loading a whole level.
    /// </summary>
    public static TheoryData<int> FirstFiftySeeds()
    {
        var seeds = new TheoryData<int>();
        for (int seed = 0; seed <= 50; seed++)
        {
            seeds.Add(seed);
        }
        return seeds;
    }

    [Theory]
    [MemberData(nameof(SomeSeeds))]
    public void A_seed_gives_the_same_level_file_every_time_and_in_every_culture(int seed)
    {
        // Made under the culture the test run happens to have, then compared with the text made
        // under Swedish.
        string first = SlopeGenerator.Generate(seed);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes its minus sign as U+2212 and its decimal point as a comma.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal(first, SlopeGenerator.Generate(seed));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when the assertion
            // fails; otherwise later tests on that thread would run in Swedish.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.DoesNotContain('\u2212', first);
    }

    [Fact]
    public void Different_seeds_give_different_slopes()
    {
        var slopes = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            // Add returns false for a text already in the set, so each slope is compared with all
            // the earlier ones.
            Assert.True(slopes.Add(SlopeGenerator.Generate(seed)), $"seed {seed} repeats an earlier slope");
        }
    }

    [Fact]
    public void A_negative_seed_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SlopeGenerator.Generate(-1));
    }

    [Theory]
    [MemberData(nameof(FirstFiftySeeds))]
    public void Every_slope_passes_the_marker_check_loads_and_runs_unbroken_from_the_start_to_the_snow_bank(int seed)
    {
        var level = new GeneratedLevel(seed);
        foreach (var marker in new[]
        {
            "StartArea/SkierStart", "StartArea/StartBox", "ColorZones/Begin", "ColorZones/BeginColors", "ColorZones/EndColors",
            "ColorZones/End", "EndArea/EndPoint", "EndArea/SnowBankTrigger", "EndArea/Smoke", "SnowPileBurst", "Trees", "Clouds", "Mountains",
            "Triggers/CameraOffsetZone1", "Triggers/TimedZoomZone1", "Triggers/CameraOffsetZone2", "Triggers/SlowMotionZone1",
            "Triggers/TimedZoomZone2", "Triggers/OneShotZoomZone1",
        })
        {
            Assert.NotNull(level.Find(marker));
        }
        Assert.Equal(new Vector2(0f, -9.81f), level.Level.GetRequiredComponent<PhysicsSettings2D>().Gravity);

        var curves = level.Profile.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var collider = curves[i].GetRequiredComponent<EdgeCollider2D>();
            // Neighbour points are expected only where a neighbour exists: the first curve has
            // none before it and the last none after it.
            Assert.Equal(i > 0, collider.AdjacentStartPoint.HasValue);
            Assert.Equal(i < curves.Count - 1, collider.AdjacentEndPoint.HasValue);
            var surface = SlopeProfile.SurfaceOf(curves[i]);
            if (i > 0)
            {
                // The last sample of the curve before is held against the first sample of this
                // one.
                var end = SlopeProfile.SurfaceOf(curves[i - 1])[^1];
                Assert.True(Vector3.Distance(end, surface[0]) < JoinTolerance, $"seed {seed}: {curves[i].Name} starts at {surface[0]}, the curve before ends at {end}");
            }
        }

        // The snow bank's pit is the last two curves; down to it the snow runs on without doubling back or facing a wall.
        float bankStart = curves[^2][1].position.X;
        var points = level.Profile.Points;
        // Stops at the first point past the bank's start, because the wall beyond it is meant to
        // be steep.
        for (int i = 1; i < points.Count && points[i].X <= bankStart; i++)
        {
            var step = points[i] - points[i - 1];
            // A strictly positive step also rules out a vertical face, and it keeps the angle
            // below between -90 and 90 degrees.
            Assert.True(step.X > 0f, $"seed {seed}: the snow doubles back at {points[i]}");
            // Downhill steps give negative angles and pass at any steepness. A rise of 0.2 over 1
            // is about 11.3 degrees and passes; 0.22 over 1 is about 12.4 and fails.
            float degrees = MathF.Atan2(step.Y, step.X) * 180f / MathF.PI;
            Assert.True(degrees < SteepestRiseDegrees, $"seed {seed}: the snow rises {degrees} degrees at {points[i]}");
        }
        // The generator's own integer heights, by which it stands the trees and places the zones, are the snow the game builds.
        var outline = new SlopeGrammar(new SlopeRandom(seed)).Build();
        // Here x counts hundredths, as the outline does, and moves on by one whole unit a step.
        for (long x = outline.Knots[0].X; x <= outline.EndX; x += Hundredths.PerUnit)
        {
            // The cast comes before the division to keep the fraction; dividing long by long would
            // drop it and sample the snow at the wrong x.
            float built = level.Profile.HeightAt(x / (float)Hundredths.PerUnit);
            float drawn = outline.HeightAt(x) / (float)Hundredths.PerUnit;
            Assert.True(MathF.Abs(built - drawn) < HeightTolerance, $"seed {seed}: at x {x / Hundredths.PerUnit} the snow is at {built}, the generator put it at {drawn}");
        }

        float finish = level.Find("EndArea/EndPoint").Position.X;
        Assert.InRange(finish, bankStart, level.Profile.EndX);
        // Together with the checks around it this fixes the order along the slope: BeginColors,
        // EndColors, End, then EndPoint, which End may share but not pass.
        Assert.True(level.Find("ColorZones/BeginColors").Position.X < level.Find("ColorZones/EndColors").Position.X);
        Assert.True(level.Find("ColorZones/EndColors").Position.X < level.Find("ColorZones/End").Position.X);
        Assert.True(level.Find("ColorZones/End").Position.X <= finish);
    }

    [Theory]
    [MemberData(nameof(SomeSeeds))]
    public void The_skier_starts_on_a_ledge_that_falls_away_ahead_with_every_tree_standing_in_the_snow(int seed)
    {
        var level = new GeneratedLevel(seed);
        var start = level.Find("StartArea/SkierStart").Position;
        var profile = level.Profile;
        // The ledge is level behind the start: the heights 3 and 10 units back must agree to three
        // decimals.
        Assert.Equal(0f, profile.HeightAt(start.X - 3f) - profile.HeightAt(start.X - 10f), 3);
        Assert.True(profile.HeightAt(start.X + 20f) < profile.HeightAt(start.X) - 3f, "the snow falls away ahead of the start");
        // The box has to be solid, since a trigger would only report the skier and not hold
        // anything back.
        Assert.False(level.Find("StartArea/StartBox").GameObject.GetRequiredComponent<BoxCollider2D>().IsTrigger);

        // Inactive objects are included so that a tree switched off at the start is still checked.
        var sprites = level.Find("Trees").GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.True(sprites.Count > 50, $"{sprites.Count} trees");
        foreach (var sprite in sprites)
        {
            var foot = sprite.Transform.Position;
            // Positive when the foot is under the surface: snow at -40 and a foot at -41 give 1. A
            // floating tree gives a negative number, and one buried 5 units or more fails too.
            float sunk = profile.HeightAt(foot.X) - foot.Y;
            Assert.True(sunk > 0f && sunk < 5f, $"seed {seed}: {sprite.GameObject.Path} stands {sunk} below the snow");
            Assert.True(foot.Z > 0f, "trees stand behind the snow's edge");
        }
    }
}
