/// <summary>
/// The snow surface of a generated slope as it is drawn: a chain of knots from the top down, each new stretch a
/// bend of the snow's direction over a length or a straight run, with the heights following in integer
/// arithmetic. Between two knots the surface is the cubic whose handles lie a third of the way to the
/// neighbour along each knot's direction, so its x runs evenly and the snow never doubles back.
/// </summary>
public sealed class SlopeOutline
{
    /// <summary>Knots of a bend lie at most this far apart (units): a bend is an even turn, not one long arc.</summary>
    private const int MostKnotSpacing = 20;

    /// <summary>A straight run is broken into knots at most this far apart, so curves can end at one.</summary>
    private const int MostStraightSpacing = 60;

    /// <summary>A tangent in ten-thousandths times a length in hundredths, to hundredths; and twice that for a mean.</summary>
    private const long TangentScale = Tangents.One;

    private readonly List<ProfileKnot> _knots = new();
    private readonly List<SlopeFeature> _features = new();

    public SlopeOutline(long x, long y, int angle)
    {
        _knots.Add(new ProfileKnot(x, y, angle, angle));
    }

    public IReadOnlyList<ProfileKnot> Knots => _knots;

    public IReadOnlyList<SlopeFeature> Features => _features;

    public ProfileKnot Last => _knots[^1];

    /// <summary>The x of the last knot, in hundredths.</summary>
    public long EndX => Last.X;

    /// <summary>The direction the snow leaves the last knot at.</summary>
    public int Angle => Last.AngleOut;

    /// <summary>Turns the snow evenly from its present direction to <paramref name="toAngle"/> over <paramref name="units"/> of x.</summary>
    public void Bend(int units, int toAngle) => Divide(units, MostKnotSpacing, toAngle);

    /// <summary>Runs on in the present direction for <paramref name="units"/> of x.</summary>
    public void Straight(int units) => Divide(units, MostStraightSpacing, Angle);

    /// <summary>Knots at most <paramref name="spacing"/> apart over <paramref name="units"/>, their directions turning evenly to <paramref name="toAngle"/>.</summary>
    private void Divide(int units, int spacing, int toAngle)
    {
        int from = Angle;
        int steps = Math.Max(1, (units + spacing - 1) / spacing);
        long length = Hundredths.Of(units);
        long done = 0;
        for (int k = 1; k <= steps; k++)
        {
            long dx = length * k / steps - done;
            done += dx;
            Append(dx, from + (int)Hundredths.Divide((long)(toAngle - from) * k, steps));
        }
    }

    /// <summary>Notes what the stretch from <paramref name="startX"/> to the present end asks of the skier, and where it matters most.</summary>
    public void Mark(SlopeFeatureKind kind, long startX, long keyX, string description) => _features.Add(new SlopeFeature(kind, startX, keyX, EndX, description));

    /// <summary>The height of the snow at x (hundredths), between the first knot and the last.</summary>
    public long HeightAt(long x)
    {
        int i = 1;
        while (i < _knots.Count - 1 && _knots[i].X < x)
        {
            i++;
        }
        var a = _knots[i - 1];
        var b = _knots[i];
        long dx = b.X - a.X;
        long t = Math.Clamp(x - a.X, 0, dx);
        return HermiteHeight(a, b, dx, t);
    }

    /// <summary>The lowest height the snow reaches from knot <paramref name="first"/> to knot <paramref name="last"/>.</summary>
    public long LowestBetween(int first, int last)
    {
        long lowest = long.MaxValue;
        for (int i = first; i <= last; i++)
        {
            lowest = Math.Min(lowest, _knots[i].Y);
        }
        return lowest;
    }

    private void Append(long dx, int angle)
    {
        var last = Last;
        long rise = (dx * (Tangents.Of(last.AngleOut) + Tangents.Of(angle))) / 2;
        _knots.Add(new ProfileKnot(last.X + dx, last.Y + Hundredths.Divide(rise, TangentScale), angle, angle));
    }

    /// <summary>The cubic between two knots at <paramref name="t"/> of <paramref name="dx"/> past the first (all hundredths).</summary>
    private static long HermiteHeight(ProfileKnot a, ProfileKnot b, long dx, long t)
    {
        if (dx == 0)
        {
            return b.Y;
        }
        // With s = t / dx: y = h00(s) y0 + h10(s) dx m0 + h01(s) y1 + h11(s) dx m1, every factor scaled by dx³.
        long dx2 = dx * dx;
        long dx3 = dx2 * dx;
        long t2 = t * t;
        long t3 = t2 * t;
        Int128 h00 = 2 * t3 - 3 * t2 * dx + dx3;
        Int128 h10 = t3 - 2 * t2 * dx + t * dx2;
        Int128 h01 = -2 * t3 + 3 * t2 * dx;
        Int128 h11 = t3 - t2 * dx;
        Int128 slopeA = (Int128)dx * Tangents.Of(a.AngleOut);
        Int128 slopeB = (Int128)dx * Tangents.Of(b.AngleIn);
        Int128 scaled = (h00 * a.Y + h01 * b.Y) * TangentScale + h10 * slopeA + h11 * slopeB;
        Int128 denominator = (Int128)dx3 * TangentScale;
        return (long)(scaled >= 0 ? (scaled + denominator / 2) / denominator : -((-scaled + denominator / 2) / denominator));
    }
}
