/*
 * Checks the first level's content as the game would load it: snow curves and their colliders,
 * mesh fill, drops, colour markers, triggers and trees. The fixture instantiates the level, runs
 * one frame and sorts the curves by x, so the tests may treat neighbouring list entries as
 * neighbouring stretches of snow. Most geometry checks go through the fixture's surface height at
 * x. The drop tests build on that: slope angles come from height differences, steep faces from
 * those angles, and a take-off point from the gentlest spot above a face.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class LevelTests
{
    /// <summary>Largest step between the end of one curve's snow and the start of the next.</summary>
    private const float JoinTolerance = 0.01f;

    /// <summary>
    /// xUnit constructs the class anew for each test, so each one gets a freshly loaded level, and
    /// the box one test adds cannot disturb another.
    /// </summary>
    private readonly LevelFixture _level = new();

    [Fact]
    public void Every_curve_is_tagged_ground_on_the_default_layer_with_its_collider_built_and_joined_to_its_neighbours()
    {
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.True(_level.Curves.Count > 20);
        for (int i = 0; i < _level.Curves.Count; i++)
        {
            var curve = _level.Curves[i];
            Assert.Equal("SkiPath", curve.GameObject.Tag);
            Assert.Equal(0, curve.GameObject.Layer);
            var collider = curve.GetRequiredComponent<EdgeCollider2D>();
            // Where a neighbour's snow carries on, the wall between the two snow bodies is left out and the
            // surface continues into the neighbour's: only the first curve's back wall and the last one's end stay.
            bool joinedBefore = i > 0;
            bool joinedAfter = i < _level.Curves.Count - 1;
            int first = joinedBefore ? curve.SurfaceStartIndex : 0;
            int last = joinedAfter ? curve.SurfaceEndIndex : curve.DrawPoints2D.Count - 1;
            // Both indices are inclusive, hence the + 1 for GetRange's count: a surface from index
            // 3 to index 30 is 28 points.
            Assert.Equal(curve.DrawPoints2D.GetRange(first, last - first + 1), collider.Points);
            // An adjacent point is expected exactly where a wall was left out, so the first curve
            // has none at its start and the last none at its end.
            Assert.Equal(joinedBefore, collider.AdjacentStartPoint.HasValue);
            Assert.Equal(joinedAfter, collider.AdjacentEndPoint.HasValue);
            Assert.True(collider.IsInSimulation, $"{curve.Name} collides");
            Assert.False(collider.IsTrigger);
        }
    }

    [Fact]
    public void The_snow_surface_runs_without_a_gap_from_the_start_to_the_snow_bank()
    {
        Vector3? previousEnd = null;
        float length = 0f;
        foreach (var curve in _level.Curves)
        {
            var surface = LevelFixture.Surface(curve);
            // The surface runs from the second anchor to the second-to-last; the outermost two are
            // not part of the snow line.
            Assert.Equal(curve[1].position, surface[0]);
            Assert.Equal(curve[curve.pointCount - 2].position, surface[^1]);
            // Null only for the first curve, which has no predecessor to join.
            if (previousEnd is { } end)
            {
                Assert.True(Vector3.Distance(end, surface[0]) < JoinTolerance, $"{curve.Name} starts {surface[0]}, the curve before ends {end}");
            }
            for (int i = 1; i < surface.Count; i++)
            {
                // Strictly increasing x gives the curve one height per x; a vertical step fails as
                // well as an overhang.
                Assert.True(surface[i].X > surface[i - 1].X, $"{curve.Name} doubles back at {surface[i]}");
                length += Vector3.Distance(surface[i], surface[i - 1]);
            }
            previousEnd = surface[^1];
        }
        Assert.True(previousEnd!.Value.X > 4000f, "several thousand units long");
        var bank = _level.Find("EndArea/SnowBankTrigger").Position;
        Assert.InRange(bank.X, _level.Curves[0][1].position.X, previousEnd.Value.X);
    }

    [Fact]
    public void Every_curve_is_filled_completely_down_to_its_base()
    {
        foreach (var curve in _level.Curves)
        {
            var mesh = curve.GetRequiredComponent<MeshFilter>().Mesh!;
            float filled = Geometry.TriangleArea(mesh.Vertices, mesh.Triangles);
            float enclosed = Geometry.PolygonArea(curve.DrawPoints2D);
            // The tolerance is relative: an enclosed area of 5000 may be filled to within 5. A
            // zero area fails, because the comparison is strict.
            Assert.True(MathF.Abs(filled - enclosed) < enclosed * 1e-3f, $"{curve.Name} fills {filled} of {enclosed}");
        }
    }

    [Fact]
    public void A_box_pushed_off_at_the_start_slides_past_the_bottom_of_the_first_curve()
    {
        // The box is 1 high, so with its centre at 0.6 its underside starts 0.1 above y = 0.
        var box = _level.Loop.Create("Box", new Vector3(0f, 0.6f, 0f));
        box.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1f), Friction = 0.05f });
        var body = box.AddComponent<Rigidbody2D>();
        _level.Loop.Frames(1);
        body.Velocity = new Vector2(6f, 0f);
        float firstCurveEnd = LevelFixture.Surface(_level.Curves[0])[^1].X;

        float lowest = float.MaxValue;
        // Gives up after 20 rounds of 60 frames, or stops early once the box is 20 units beyond
        // the first curve.
        for (int second = 0; second < 20 && box.Position.X < firstCurveEnd + 20f; second++)
        {
            _level.Loop.Frames(60);
            // Sampled once per round from the box's centre, so a box lying flat on level snow
            // reads about 0.5 and the limit of -0.1 means the centre itself is under the surface.
            lowest = MathF.Min(lowest, box.Position.Y - _level.SurfaceY(box.Position.X));
        }

        Assert.True(box.Position.X > firstCurveEnd, $"the box stopped at {box.Position}");
        Assert.True(box.Position.Y > _level.SurfaceY(box.Position.X) - 0.1f, "the box stays on the snow");
        Assert.True(lowest > -0.1f, "it never sinks through");
    }

    [Fact]
    public void Two_drops_past_x_1500_keep_a_skier_leaving_their_lip_in_the_air_for_more_than_three_seconds()
    {
        // A little below the 24 to 26 units per second that a steady thumb carries onto the crests over the long
        // drops: their landings fall away along the flight of such a skier, and catch a slower one sooner.
        const float lipSpeed = 22f;
        int longDrops = 0;
        // Sharp lips and the smooth crests above a steep face alike.
        var takeOffs = Lips().Where(l => l.Point.X > 1500f).ToList();
        takeOffs.AddRange(DropFaces(1500f, _level.Profile.EndX).Select(Crest));
        foreach (var lip in takeOffs)
        {
            var (airborne, _) = _level.Profile.Flight(lip.Point, lip.AngleRadians, lipSpeed, 9.81f);
            if (airborne > 3f)
            {
                longDrops++;
            }
        }
        Assert.True(longDrops >= 2, $"{longDrops} long drops");
        // The flights above were computed with 9.81; this ties that number to the level's own
        // gravity, without which the airborne times would not describe the game.
        Assert.Equal(new Vector2(0f, -9.81f), _level.Level.GetRequiredComponent<PhysicsSettings2D>().Gravity);
    }

    [Fact]
    public void The_colour_markers_lie_in_order_inside_the_level_container()
    {
        float begin = _level.Find("ColorZones/Begin").Position.X;
        float beginColors = _level.Find("ColorZones/BeginColors").Position.X;
        float endColors = _level.Find("ColorZones/EndColors").Position.X;
        float end = _level.Find("ColorZones/End").Position.X;
        float endPoint = _level.Find("EndArea/EndPoint").Position.X;

        Assert.True(begin < beginColors && beginColors < endColors && endColors < end && end <= endPoint);
        // The snow stops falling between BeginColors + 750 and EndColors minus one zone: the big drops lie there.
        float zone = (endColors - beginColors) / 7f;
        // With BeginColors at 700 and EndColors at 4200 a zone is 500, and the search runs from
        // 1500 (the larger of 1450 and 1500) to 3700.
        Assert.True(DropFaces(MathF.Max(beginColors + 750f, 1500f), endColors - zone).Count >= 2);
    }

    [Fact]
    public void The_start_and_the_end_hold_what_the_game_looks_up()
    {
        var startBox = _level.Find("StartArea/StartBox").GameObject.GetRequiredComponent<BoxCollider2D>();
        Assert.False(startBox.IsTrigger);
        var start = _level.Find("StartArea/SkierStart").Position;
        // Level behind the start box, falling away ahead of the skier so that the press gets it going at once.
        Assert.Equal(0f, _level.SurfaceY(start.X - 3f) - _level.SurfaceY(start.X - 10f), 3);
        // Falling more than 3 units over 20 is an average slope steeper than about 8.5 degrees.
        Assert.True(_level.SurfaceY(start.X + 20f) < _level.SurfaceY(start.X) - 3f, "the snow falls away ahead of the start");

        var bank = _level.Find("EndArea/SnowBankTrigger").GameObject.GetRequiredComponent<BoxCollider2D>();
        Assert.True(bank.IsTrigger);
        var smoke = _level.Find("EndArea/Smoke").GameObject;
        Assert.NotNull(smoke.GetComponent<LowPolySmoke>());
        Assert.False(smoke.ActiveSelf);
        foreach (var zone in new[] { "CameraOffsetZone1", "TimedZoomZone1", "CameraOffsetZone2", "SlowMotionZone1", "TimedZoomZone2", "OneShotZoomZone1" })
        {
            var trigger = _level.Find("Triggers/" + zone).GameObject;
            Assert.True(trigger.GetRequiredComponent<BoxCollider2D>().IsTrigger, zone);
            // Looked up by interface, so any listener type will do, but a trigger collider alone
            // is not enough.
            Assert.NotNull(trigger.GetComponent<ITriggerListener2D>());
        }
    }

    [Fact]
    public void Hundreds_of_trees_stand_in_the_snow_in_culled_tinted_groves()
    {
        var trees = _level.Find("Trees").GameObject;
        Assert.NotNull(trees.GetComponent<DistanceCuller>());
        Assert.NotNull(trees.GetComponent<MulitSpriteColorSetter>());
        // Inactive trees are included so that the count does not depend on which are switched off
        // at the moment.
        var sprites = trees.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.True(sprites.Count >= 200, $"{sprites.Count} trees");
        foreach (var sprite in sprites)
        {
            var foot = sprite.Transform.Position;
            // Positive when the foot is buried: snow at 10 and a foot at 8 give 2. A foot exactly
            // on the surface gives 0 and fails.
            float sunk = _level.SurfaceY(foot.X) - foot.Y;
            Assert.True(sunk > 0f && sunk < 5f, $"{sprite.GameObject.Path} stands {sunk} below the snow");
            Assert.True(foot.Z > 0f, "trees stand behind the snow's edge");
        }
        Assert.NotNull(_level.Find("Clouds").GameObject.GetComponent<DistanceCuller>());
    }

    private List<(Vector3 Point, float AngleRadians)> Lips() => _level.Profile.Lips();

    /// <summary>Where each face steeper than a big drop's starts between two x, whether off a sharp lip or a smooth crest.</summary>
    private List<float> DropFaces(float from, float to)
    {
        const float dropDegrees = -40f;
        var faces = new List<float>();
        bool onFace = false;
        for (float x = from; x < to; x += 1f)
        {
            bool steep = SlopeDegrees(x) < dropDegrees;
            // Only the change from gentle to steep is recorded, so a long face counts once. Slopes
            // of -30, -45, -50, -35, -42 at x = 1600 to 1604 give 1601 and 1604. A range that
            // begins on a steep stretch records its first x.
            if (steep && !onFace)
            {
                faces.Add(x);
            }
            onFace = steep;
        }
        return faces;
    }

    /// <summary>The crest above a drop's face: where the snow runs least downhill in the stretch before it, and its direction.</summary>
    private (Vector3 Point, float AngleRadians) Crest(float faceX)
    {
        const float searchBack = 60f;
        float best = faceX;
        for (float x = faceX - searchBack; x < faceX; x += 1f)
        {
            // The face's own slope is the starting value, so any gentler spot in the 60 units
            // before it wins. The comparison is strict, so of equal slopes the one furthest uphill
            // is kept.
            best = SlopeDegrees(x) > SlopeDegrees(best) ? x : best;
        }
        return (new Vector3(best, _level.SurfaceY(best), 0f), SlopeDegrees(best) * MathF.PI / 180f);
    }

    /// <summary>
    /// Slope in degrees, negative downhill, from the heights 1.5 units either side of x. Heights of
    /// 10 before and 7 after give atan2(-3, 3) = -45, which counts as a drop face. The 3-unit span
    /// averages out a sharp edge, so angles close to a lip blend both sides.
    /// </summary>
    private float SlopeDegrees(float x)
    {
        const float halfWidth = 1.5f;
        return MathF.Atan2(_level.SurfaceY(x + halfWidth) - _level.SurfaceY(x - halfWidth), 2f * halfWidth) * 180f / MathF.PI;
    }
}
