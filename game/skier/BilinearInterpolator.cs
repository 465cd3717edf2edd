/// <summary>
/// Blends four corner values over an axis-aligned rectangle. A point outside the rectangle is pulled onto
/// its edge first, and the blend is held between <see cref="MinValue"/> and <see cref="MaxValue"/>. The
/// corners run anticlockwise from the upper left: Value1 upper-left, Value2 lower-left, Value3
/// lower-right, Value4 upper-right.
/// </summary>
public class BilinearInterpolator
{
    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;

    private Vector2 _max;
    private Vector2 _min;
    private float _angle;

    public float MaxValue { get; set; }

    public float MinValue { get; set; }

    public float Value1 { get; set; }

    public float Value2 { get; set; }

    public float Value3 { get; set; }

    public float Value4 { get; set; }

    /// <summary>The last result of <see cref="GetAngle"/>.</summary>
    public float Angle => _angle;

    /// <summary>Minimum corner first.</summary>
    public void SetMaxMin(Vector2 min, Vector2 max)
    {
        _max = max;
        _min = min;
    }

    public float GetValue(Vector2 position) => GetValue(position.X, position.Y);

    public float GetValue(float x, float y)
    {
        // A rectangle without width or height has no blend; before the input surface is known the
        // lower-left posture stands in, which is also what a point at the minimum corner gets.
        if (!(_max.X > _min.X) || !(_max.Y > _min.Y))
        {
            return Clamp(Value2, MinValue, MaxValue);
        }
        float cx = Clamp(x, _min.X, _max.X);
        float cy = Clamp(y, _min.Y, _max.Y);
        float tx = (cx - _min.X) / (_max.X - _min.X);
        float top = Lerp(Value1, Value4, tx);
        float bottom = Lerp(Value2, Value3, tx);
        float ty = (cy - _min.Y) / (_max.Y - _min.Y);
        float v = Lerp(bottom, top, ty);
        return Clamp(v, MinValue, MaxValue);
    }

    /// <summary>The value as a signed angle in (−180, 180] degrees, for values within (−540, 540].</summary>
    public virtual float GetAngle(float x, float y)
    {
        float v = GetValue(x, y);
        if (v <= -HalfTurn)
        {
            v += FullTurn;
        }
        if (v > HalfTurn)
        {
            v -= FullTurn;
        }
        _angle = v;
        return v;
    }

    protected void StoreAngle(float angle) => _angle = angle;

    /// <summary>Below the lower bound gives the lower bound, otherwise above the upper gives the upper.</summary>
    private static float Clamp(float v, float lo, float hi)
    {
        if (v < lo)
        {
            return lo;
        }
        return v > hi ? hi : v;
    }

    private static float Lerp(float a, float b, float t)
    {
        if (t < 0f)
        {
            t = 0f;
        }
        else if (t > 1f)
        {
            t = 1f;
        }
        return a + (b - a) * t;
    }
}
