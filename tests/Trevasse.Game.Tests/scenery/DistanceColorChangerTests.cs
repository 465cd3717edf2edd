/*
 * Tests how a distance along the level becomes a sky colour, and which zone events are sent on the
 * way. Changer builds the component from four markers and a list of colours; the tests then ask it
 * for colours directly, or set Target and run a frame to see the camera's background change.
 * Analytics and PersistanceManager are static state shared with other tests, so the constructor
 * sets both up and Dispose clears the recorded events again.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class DistanceColorChangerTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    private readonly TestLoop _loop = new();
    private readonly Transform _skier;
    private readonly Camera _camera;

    /// <summary>
    /// The events of earlier tests are cleared first, since the tests below compare the whole
    /// session list. The one level has index 3, which is the value the zone events must carry.
    /// </summary>
    public DistanceColorChangerTests()
    {
        Analytics.Reset();
        PersistanceManager.Instance.GameData = new GameData { Levels = { new Level { Index = 3 } } };
        _skier = _loop.Create("Skier").Transform;
        _camera = _loop.Create("Camera").AddComponent<Camera>();
    }

    public void Dispose() => Analytics.Reset();

    /// <summary>
    /// Ten colours need ten boundaries. Begin and End supply the outer two, and the stretch between
    /// the colour markers is cut into seven: (800 - 100) / 7 = 100.
    /// </summary>
    [Fact]
    public void Ten_colours_space_the_inner_boundaries_evenly_between_the_colour_markers()
    {
        var changer = Changer(TenColors(), begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);

        Assert.Equal(100f, changer.DistanceBetweenColors);
        Assert.Equal(new[] { 0f, 100, 200, 300, 400, 500, 600, 700, 800, 900 }, changer.ColorTransitionNodes);
    }

    /// <summary>
    /// At 25 the blend is a quarter of the way from red to blue. At -40, before the first boundary,
    /// it stays at pure red, and at 100 the next blend begins with pure blue.
    /// </summary>
    [Theory]
    [InlineData(25f, 0.75f, 0.25f)]
    [InlineData(-40f, 1f, 0f)]
    [InlineData(100f, 0f, 1f)]
    public void The_colour_blends_between_the_boundaries_either_side(float distance, float red, float blue)
    {
        var colors = new List<Color> { Red, Blue, Color.White, Color.Black };
        var changer = Changer(colors, begin: 0f, beginColors: 100f, endColors: 200f, end: 300f);

        var color = changer.GetColorAtDistance(distance);

        Assert.Equal(red, color.r, 5);
        Assert.Equal(blue, color.b, 5);
    }

    /// <summary>
    /// Zones as the level lays them out: 300 units to the first colour marker, seven even zones of about 768 to
    /// the last one, and 460 to the end. Each blend runs over its own zone's width.
    /// </summary>
    [Theory]
    [InlineData(150f, 0, 0.5f)] // halfway through the first zone
    [InlineData(300f + 5373f / 7f * 2.25f, 3, 0.25f)] // a quarter into the fourth
    [InlineData(5673f + 460f * 0.75f, 8, 0.75f)] // three quarters into the last
    public void On_unevenly_spaced_zones_each_colour_blends_across_its_own_zone(float distance, int zone, float share)
    {
        var colors = TenColors();
        var changer = Changer(colors, begin: 0f, beginColors: 300f, endColors: 5673f, end: 6133f);
        // The secondary colour stays clear until there is a Target, so the second comparison below
        // depends on this line.
        changer.Target = _skier;

        var expected = Color.Lerp(colors[zone], colors[zone + 1], share);
        AssertClose(expected, changer.GetColorAtDistance(distance));
        // Zone 0 lies before the first colour marker, where the secondary colour is clear and
        // would not match.
        if (zone > 0)
        {
            AssertClose(expected, changer.GetSecondaryColorAtDistance(distance));
        }
    }

    [Fact]
    public void A_distance_on_a_boundary_starts_the_next_blend_and_from_the_end_on_the_last_colour_holds()
    {
        var colors = TenColors();
        var changer = Changer(colors, begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);

        Assert.Equal(colors[3], changer.GetColorAtDistance(300f));
        Assert.Equal(colors[9], changer.GetColorAtDistance(900f));
        Assert.Equal(colors[9], changer.GetColorAtDistance(5000f));
    }

    /// <summary>
    /// The boundary at 300 is the third one that has an event, after 100 and 200, hence OrangeZone.
    /// Both 304 and 306 lie just past it, yet one event is expected, and going back to 0 does not
    /// arm it again.
    /// </summary>
    [Fact]
    public void Each_zone_event_is_sent_once_per_scene_load_with_the_level_index()
    {
        var changer = Changer(TenColors(), begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);

        changer.GetColorAtDistance(304f);
        changer.GetColorAtDistance(306f);
        // A later run passes the same places again.
        changer.GetColorAtDistance(0f);
        changer.GetColorAtDistance(304f);

        var names = Analytics.SessionEvents.Select(e => e.Name).ToArray();
        Assert.Equal(new[] { "OrangeZone" }, names);
        var level = Assert.Single(Analytics.SessionEvents[0].Values);
        Assert.Equal(new KeyValuePair<string, string>("Level", "3"), level);
    }

    /// <summary>
    /// Steps of 5 land on every boundary exactly. The eight boundaries from 100 to 800 send one
    /// event each; the end at 900 sends none.
    /// </summary>
    [Fact]
    public void Passing_every_boundary_sends_the_eight_zone_events_in_order_and_no_more()
    {
        var changer = Changer(TenColors(), begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);

        for (float d = 0f; d < 1000f; d += 5f)
        {
            changer.GetColorAtDistance(d);
        }

        Assert.Equal(
            new[] { "StartColorsZone", "RedZone", "OrangeZone", "YellowZone", "GreenZone", "BlueZone", "PurpleZone", "EndColorsZone" },
            Analytics.SessionEvents.Select(e => e.Name).ToArray());
    }

    /// <summary>
    /// The window past a boundary is open at its far end: 110 is exactly 10 past 100 and sends
    /// nothing. The call at 101 comes from further on and still sends the event, so what counts is
    /// where a call lands, not the direction of travel.
    /// </summary>
    [Fact]
    public void A_boundary_jumped_by_ten_units_or_more_sends_nothing_until_a_call_lands_just_past_it()
    {
        var changer = Changer(TenColors(), begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);

        changer.GetColorAtDistance(99f);
        changer.GetColorAtDistance(110f);
        Assert.Empty(Analytics.SessionEvents);

        changer.GetColorAtDistance(101f);
        Assert.Equal("StartColorsZone", Assert.Single(Analytics.SessionEvents).Name);
    }

    [Fact]
    public void Each_frame_the_sky_takes_the_colour_at_the_target()
    {
        var colors = TenColors();
        var changer = Changer(colors, begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);
        changer.Target = _skier;
        // 450 lies halfway between the boundaries at 400 and 500, which carry colours 4 and 5. The
        // height of 20 plays no part in the expected colour.
        _skier.Position = new Vector3(450f, 20f, 0f);

        _loop.Frames(1);

        var expected = Color.Lerp(colors[4], colors[5], 0.5f);
        Assert.Equal(expected, changer.CurrentColor);
        Assert.Equal(expected, _camera.BackgroundColor);
    }

    /// <summary>
    /// The number of even intervals is the number of colours less three: four colours leave one,
    /// from 100 to 300, and three leave none. With none, the component must stay idle even though
    /// it has a Target.
    /// </summary>
    [Fact]
    public void Four_colours_make_one_even_interval_and_three_colour_nothing()
    {
        var four = Changer(new List<Color> { Red, Blue, Color.White, Color.Black }, 0f, 100f, 300f, 400f);
        Assert.Equal(new[] { 0f, 100, 300, 400 }, four.ColorTransitionNodes);

        // Taken before the frame runs. The changer with four colours is in the loop as well but
        // has no Target, so the last assertion also shows that it leaves the camera alone.
        var before = _camera.BackgroundColor;
        var three = Changer(new List<Color> { Red, Blue, Color.White }, 0f, 100f, 300f, 400f);
        three.Target = _skier;
        _loop.Frames(1);

        Assert.Equal(new Color(0f, 0f, 0f, 0f), three.CurrentColor);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), three.GetSecondaryColorAtDistance(200f));
        Assert.Equal(before, _camera.BackgroundColor);
    }

    /// <summary>
    /// Asked at 450 before Target is set, the answer is clear; the same question afterwards gives
    /// the primary colour. The boundary at 100 already counts as inside the colour zones, so it
    /// gives colour 1 and not clear.
    /// </summary>
    [Fact]
    public void The_secondary_colour_is_clear_before_the_colour_zones_and_the_primary_colour_after()
    {
        var colors = TenColors();
        var changer = Changer(colors, begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), changer.GetSecondaryColorAtDistance(450f));

        changer.Target = _skier;

        Assert.Equal(new Color(0f, 0f, 0f, 0f), changer.GetSecondaryColorAtDistance(50f));
        Assert.Equal(changer.GetColorAtDistance(450f), changer.GetSecondaryColorAtDistance(450f));
        Assert.Equal(colors[9], changer.GetSecondaryColorAtDistance(900f));
        Assert.Equal(colors[1], changer.GetSecondaryColorAtDistance(100f));
    }

    /// <summary>
    /// Distance 620 becomes 120 once the world has moved by -500, and the boundaries around it go
    /// from 600 and 700 to 100 and 200, so the skier is still a fifth of the way through the same
    /// blend. The test moves the End marker itself to match the shift. The opposite shift has to
    /// bring the boundary at index 1 back to 100.
    /// </summary>
    [Fact]
    public void After_a_world_shift_the_colour_at_the_skier_is_unchanged()
    {
        var changer = Changer(TenColors(), begin: 0f, beginColors: 100f, endColors: 800f, end: 900f);
        var before = changer.GetColorAtDistance(620f);

        changer.ShiftWorld(-500f, 7f);
        changer.End!.Position += new Vector3(-500f, 0f, 0f);

        Assert.Equal(before, changer.GetColorAtDistance(120f));
        changer.ResetShift(500f, -7f);
        Assert.Equal(100f, changer.ColorTransitionNodes[1]);
    }

    /// <summary>
    /// The component is filled in before it is added, because tests read its boundaries straight
    /// afterwards without running a frame. Target is left unset, so a test that needs the sky or
    /// the secondary colour must set it.
    /// </summary>
    private DistanceColorChanger Changer(List<Color> colors, float begin, float beginColors, float endColors, float end)
    {
        var level = _loop.Create("Level");
        return (DistanceColorChanger)_loop.Create("Changer").AddComponent(new DistanceColorChanger
        {
            Camera = _camera,
            Colors = colors,
            Begin = _loop.Create("Begin", new Vector3(begin, 0, 0), level).Transform,
            BeginColors = _loop.Create("BeginColors", new Vector3(beginColors, 0, 0), level).Transform,
            EndColors = _loop.Create("EndColors", new Vector3(endColors, 0, 0), level).Transform,
            End = _loop.Create("End", new Vector3(end, 0, 0), level).Transform,
        });
    }

    /// <summary>
    /// Red and green are enough for colours from TenColors, where blue and alpha are the same
    /// throughout. Four decimals leave room for rounding in the uneven zone widths.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
    }

    /// <summary>
    /// Red rises and green falls by a tenth per colour, so a blend from the wrong zone shows.
    /// Colour 3 has red 0.3 and colour 4 has 0.4; a quarter of the way between them is 0.325.
    /// </summary>
    private static List<Color> TenColors()
    {
        var colors = new List<Color>();
        for (int i = 0; i < 10; i++)
        {
            colors.Add(new Color(i / 10f, 1f - i / 10f, 0.5f, 1f));
        }
        return colors;
    }
}
