using QuelbrinGames;

namespace Trevasse.Game.Tests.Skier;

public sealed class BilinearInterpolatorTests
{
    private static BilinearInterpolator Make(float min = -1000f, float max = 1000f)
    {
        var interpolator = new BilinearInterpolator
        {
            MinValue = min,
            MaxValue = max,
            Value1 = 10f, // upper-left
            Value2 = 20f, // lower-left
            Value3 = 30f, // lower-right
            Value4 = 40f, // upper-right
        };
        interpolator.SetMaxMin(new Vector2(100f, 40f), new Vector2(500f, 240f));
        return interpolator;
    }

    [Theory]
    [InlineData(100f, 240f, 10f)] // upper-left
    [InlineData(100f, 40f, 20f)] // lower-left
    [InlineData(500f, 40f, 30f)] // lower-right
    [InlineData(500f, 240f, 40f)] // upper-right
    [InlineData(300f, 140f, 25f)] // centre: the mean of the corners
    [InlineData(300f, 40f, 25f)] // middle of the lower edge
    [InlineData(100f, 140f, 15f)] // middle of the left edge
    [InlineData(300f, 900f, 25f)] // above the surface: the upper edge
    [InlineData(-50f, 140f, 15f)] // left of the surface: the left edge
    [InlineData(-50f, -50f, 20f)] // beyond the lower-left corner
    [InlineData(900f, 900f, 40f)] // beyond the upper-right corner
    public void Corners_edges_and_points_outside_blend_as_on_the_nearest_point_of_the_rectangle(float x, float y, float expected)
    {
        var interpolator = Make();
        Assert.Equal(expected, interpolator.GetValue(x, y), 4);
        Assert.Equal(interpolator.GetValue(x, y), interpolator.GetValue(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(15f, 35f, 300f, 140f, 25f)] // inside the range: unchanged
    [InlineData(26f, 35f, 300f, 140f, 26f)] // below the range: the lower bound
    [InlineData(15f, 22f, 300f, 140f, 22f)] // above the range: the upper bound
    [InlineData(30f, 12f, 100f, 240f, 30f)] // min above max: 10 lies below min, so min
    [InlineData(30f, 12f, 500f, 240f, 12f)] // min above max: 40 is not below min, so max
    public void The_blend_is_held_in_the_range_lower_bound_first(float min, float max, float x, float y, float expected)
    {
        Assert.Equal(expected, Make(min, max).GetValue(x, y), 4);
    }

    [Theory]
    [InlineData(-180f, 180f)]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(-120f, -120f)]
    [InlineData(540f, 180f)]
    public void GetAngle_wraps_into_minus_180_exclusive_to_180_inclusive(float value, float expected)
    {
        var interpolator = Constant(value);
        Assert.Equal(expected, interpolator.GetAngle(0.5f, 0.5f), 4);
        Assert.Equal(expected, interpolator.Angle, 4);
    }

    [Theory]
    [InlineData(190f)]
    [InlineData(-190f)]
    public void The_bone_interpolator_keeps_its_angle_unwrapped(float value)
    {
        var bone = new BilinearInterpolatorBone { MinValue = -1000f, MaxValue = 1000f, Value1 = value, Value2 = value, Value3 = value, Value4 = value };
        bone.SetMaxMin(Vector2.Zero, Vector2.One);
        Assert.Equal(value, bone.GetAngle(0.5f, 0.5f));
        Assert.Equal(value, bone.Angle);
    }

    [Fact]
    public void Before_the_rectangle_is_set_the_lower_left_value_stands_in()
    {
        var interpolator = new BilinearInterpolator { MinValue = -50f, MaxValue = 50f, Value1 = 1f, Value2 = 2f, Value3 = 3f, Value4 = 4f };
        Assert.Equal(2f, interpolator.GetValue(10f, 10f));
        interpolator.Value2 = 90f;
        Assert.Equal(50f, interpolator.GetValue(10f, 10f));
    }

    private static BilinearInterpolator Constant(float value)
    {
        var interpolator = new BilinearInterpolator { MinValue = -1000f, MaxValue = 1000f, Value1 = value, Value2 = value, Value3 = value, Value4 = value };
        interpolator.SetMaxMin(Vector2.Zero, Vector2.One);
        return interpolator;
    }
}
