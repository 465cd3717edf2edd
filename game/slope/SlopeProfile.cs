/// <summary>
/// The snow surface of a started level: the draw points of every curve between its two walls, joined
/// from the top of the slope to the bottom. Level curves run base, surface anchors, base.
/// </summary>
public sealed class SlopeProfile
{
    /// <summary>The direction of the snow is measured over this far either side of a point: wider than a sample, narrower than a roller.</summary>
    private const float AngleSampleHalfWidth = 1.5f;

    private const float HalfTurnDegrees = 180f;

    private readonly List<Vector3> _points = new();

    public SlopeProfile(BezierCurveManager manager)
    {
        var curves = new List<BezierCurve>(manager.Curves);
        curves.Sort((a, b) => a[0].position.X.CompareTo(b[0].position.X));
        Curves = curves;
        foreach (var curve in curves)
        {
            var surface = SurfaceOf(curve);
            _points.AddRange(_points.Count == 0 ? surface : surface.GetRange(1, surface.Count - 1));
        }
    }

    /// <summary>The curves from the top of the slope to the bottom.</summary>
    public IReadOnlyList<BezierCurve> Curves { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public float StartX => _points[0].X;

    public float EndX => _points[^1].X;

    /// <summary>The draw points of a curve's snow surface: between the wall up from its first base and the wall down to its last.</summary>
    public static List<Vector3> SurfaceOf(BezierCurve curve)
    {
        int perSegment = curve.resolution;
        int surfaceSegments = curve.pointCount - 3;
        return curve.DrawPoints.GetRange(perSegment, surfaceSegments * perSegment + 1);
    }

    /// <summary>The height of the snow at x; beyond either end, the height at that end.</summary>
    public float HeightAt(float x)
    {
        if (x <= _points[0].X)
        {
            return _points[0].Y;
        }
        int low = 0, high = _points.Count - 1;
        if (x >= _points[high].X)
        {
            return _points[high].Y;
        }
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (_points[middle].X <= x)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        var a = _points[low];
        var b = _points[high];
        return b.X > a.X ? a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X) : b.Y;
    }

    /// <summary>The direction of the snow at x, in degrees counter-clockwise from +x (negative going downhill).</summary>
    public float AngleAt(float x)
    {
        float radians = MathF.Atan2(HeightAt(x + AngleSampleHalfWidth) - HeightAt(x - AngleSampleHalfWidth), 2f * AngleSampleHalfWidth);
        return radians * HalfTurnDegrees / MathF.PI;
    }

    /// <summary>
    /// The lips of kickers and drops: surface anchors where the snow breaks sharply downwards (an incoming
    /// handle and no outgoing one), with the direction the snow leaves them at, in radians.
    /// </summary>
    public List<(Vector3 Point, float Angle)> Lips()
    {
        var lips = new List<(Vector3, float)>();
        foreach (var curve in Curves)
        {
            for (int i = 1; i < curve.pointCount - 2; i++)
            {
                var anchor = curve[i];
                if (anchor.handle1 != Vector3.Zero && anchor.handle2 == Vector3.Zero)
                {
                    lips.Add((anchor.position, MathF.Atan2(-anchor.handle1.Y, -anchor.handle1.X)));
                }
            }
        }
        return lips;
    }

    /// <summary>How long a body leaving a lip at the given speed stays above the snow, with its landing point.</summary>
    public (float Seconds, List<Vector3> Path) Flight(Vector3 lip, float angle, float speed, float gravity)
    {
        const float step = 0.01f;
        const float maximumSeconds = 20f;
        var velocity = speed * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var position = new Vector2(lip.X, lip.Y + 0.05f);
        var path = new List<Vector3> { lip };
        float seconds = 0f;
        while (position.Y > HeightAt(position.X) && seconds < maximumSeconds && position.X < EndX)
        {
            velocity.Y -= gravity * step;
            position += velocity * step;
            seconds += step;
            path.Add(new Vector3(position, 0f));
        }
        return (seconds, path);
    }
}
