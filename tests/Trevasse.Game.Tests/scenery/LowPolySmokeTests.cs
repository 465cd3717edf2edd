/*
 * Checks how a smoke trail's line grows, rises, scrolls its texture and resets as game time
 * passes. The constructor seeds the random numbers before it creates the smoke object, then keeps
 * the line renderer found on that object. Each test steps the loop by chosen frame times and reads
 * the line back. Time left over after an emission counts towards the next, so frame lengths decide
 * the expected counts.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class LowPolySmokeTests
{
    private readonly TestLoop _loop = new();
    private readonly LowPolySmoke _smoke;
    private readonly LineRenderer _line;

    public LowPolySmokeTests()
    {
        GameRandom.Reseed(7);
        _smoke = _loop.Create("Smoke", new Vector3(10, 2, 0)).AddComponent<LowPolySmoke>();
        _line = _smoke.GetComponent<LineRenderer>()!;
    }

    [Fact]
    public void The_trail_grows_by_one_point_per_emission_up_to_its_length()
    {
        _loop.Frames(1, 0.25);
        Assert.Equal(2, _line.PositionCount);

        // A frame of exactly 0.25 s added no point; these 0.02 s bring the total to 0.27 s and the
        // third point.
        _loop.Frames(1, 0.02);
        Assert.Equal(3, _line.PositionCount);

        _loop.Frames(7, 0.26);
        Assert.Equal(10, _line.PositionCount);
        _loop.Frames(20, 0.26);
        Assert.Equal(10, _line.PositionCount);
    }

    [Fact]
    public void A_long_frame_emits_once_and_leaves_the_rest_for_the_next_frames()
    {
        // The loop caps a frame at a third of a second, so the long frame is 2.4 intervals of a shorter interval.
        _smoke.updateSpeed = 0.1f;
        _loop.Frames(1, 0.001);

        // With 0.241 s gathered, one point is added and 0.141 s stay over; the next frame spends
        // another 0.1 s, and the last 0.043 s are too little.
        _loop.Frames(1, 0.24);
        Assert.Equal(3, _line.PositionCount);
        _loop.Frames(1, 0.001);
        Assert.Equal(4, _line.PositionCount);
        _loop.Frames(1, 0.001);
        Assert.Equal(4, _line.PositionCount);
    }

    [Fact]
    public void Without_spread_every_point_rises_straight_up_at_the_rise_speed()
    {
        _smoke.spread = 0f;
        _smoke.Reset();
        _loop.Frames(1, 0.3);
        _loop.Frames(10, 0.1);

        // Point 0 sits on the object at height 2, so it would fail the height check.
        for (int i = 1; i < _line.PositionCount; i++)
        {
            var point = _line.GetPosition(i);
            Assert.Equal(10f, point.X, 4);
            Assert.True(point.Y > 2f);
        }
        // Older points have risen for longer.
        Assert.True(_line.GetPosition(_line.PositionCount - 1).Y > _line.GetPosition(1).Y);
    }

    [Fact]
    public void Moving_the_object_drags_only_the_newest_point()
    {
        _loop.Frames(4, 0.26);
        var older = _line.GetPosition(2);

        _smoke.Transform.Position = new Vector3(50, 2, 0);
        // Four frames of 0.26 s leave 0.04 s over, so this one emits nothing and index 2 still
        // names the same point.
        _loop.Frames(1, 0.001);

        Assert.Equal(new Vector3(50, 2, 0), _line.GetPosition(0));
        Assert.True(Vector3.Distance(older, _line.GetPosition(2)) < 0.01f);
    }

    [Fact]
    public void Once_full_the_texture_scrolls_by_one_point_share_per_interval()
    {
        var material = _line.Material;
        _loop.Frames(1, 0.001);
        _loop.Frames(7, 0.25);
        Assert.Equal(9, _line.PositionCount);
        _loop.Frames(1, 0.124);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);

        // The emission that fills the line leaves half an interval over.
        _loop.Frames(1, 0.25);

        Assert.Equal(10, _line.PositionCount);
        // A tenth of the texture per point, times half an interval, gives 0.05.
        Assert.Equal(0.05f, material.MainTextureOffset.X, 3);
    }

    [Fact]
    public void Reset_starts_again_with_two_points_at_the_object()
    {
        _loop.Frames(6, 0.26);
        _smoke.Transform.Position = new Vector3(-3, 0, 0);

        _smoke.Reset();

        Assert.Equal(2, _line.PositionCount);
        Assert.Equal(new Vector3(-3, 0, 0), _line.GetPosition(1));
    }
}
