using Trevasse.Engine;

/// <summary>
/// A chain of Bézier segments through its child anchors. When the scene starts it is sampled once into
/// draw points that become the snow's edge line, the ground collider and the filled snow body.
/// The curve object is placed without rotation or scale: local geometry is the world geometry minus its position.
/// </summary>
public sealed class BezierCurve : Component
{
    /// <summary>Chords used to measure a segment when choosing the sample count and the length shares.</summary>
    private const int MeasuringChords = 10;

    public int resolution = 30;
    public float density = 1f;
    public Color drawColor = Color.White;
    public BezierCurveManager? bezierCurveManager;
    public bool isManaged;
    public bool isUpdateInEditorEnabled;

    [SerializeField]
    private BezierPoint[] points = Array.Empty<BezierPoint>();

    private bool _close;
    private float _length;
    private LineRenderer? _lineRenderer;
    private EdgeCollider2D? _edgeCollider;
    private MeshRenderer? _meshRenderer;
    private MeshFilter? _meshFilter;
    private Mesh? _mesh;
    private int _colliderFirst;
    private int _colliderLast = -1;
    private Vector2? _adjacentStart;
    private Vector2? _adjacentEnd;

    public bool dirty { get; private set; } = true;

    public List<Vector3> DrawPoints { get; } = new();

    public List<Vector2> DrawPoints2D { get; } = new();

    public BezierPoint this[int index] => points[index];

    public int pointCount => points.Length;

    public bool close
    {
        get => _close;
        set
        {
            if (_close == value)
            {
                return;
            }
            _close = value;
            dirty = true;
        }
    }

    public float length
    {
        get
        {
            if (dirty)
            {
                _length = 0f;
                for (int i = 0; i < points.Length - 1; i++)
                {
                    _length += ApproximateLength(points[i], points[i + 1], resolution);
                }
                if (_close)
                {
                    _length += ApproximateLength(points[points.Length - 1], points[0], resolution);
                }
                dirty = false;
            }
            return _length;
        }
    }

    public void AddPoint(BezierPoint point)
    {
        var grown = new BezierPoint[points.Length + 1];
        points.CopyTo(grown, 0);
        grown[points.Length] = point;
        points = grown;
        dirty = true;
    }

    public BezierPoint AddPointAt(Vector3 position)
    {
        var pointObject = Scene.CreateObject("Point " + points.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), GameObject);
        pointObject.Transform.Position = position;
        var point = pointObject.AddComponent<BezierPoint>();
        point.curve = this;
        return point;
    }

    public void RemovePoint(BezierPoint point)
    {
        int index = Array.IndexOf(points, point);
        if (index >= 0)
        {
            var shrunk = new BezierPoint[points.Length - 1];
            Array.Copy(points, 0, shrunk, 0, index);
            Array.Copy(points, index + 1, shrunk, index, points.Length - index - 1);
            points = shrunk;
        }
        dirty = true;
    }

    public BezierPoint[] GetAnchorPoints() => (BezierPoint[])points.Clone();

    public int GetPointIndex(BezierPoint point) => Array.IndexOf(points, point);

    public void SetDirty() => dirty = true;

    public Vector3 GetPointAt(float t)
    {
        if (t <= 0f)
        {
            return points[0].position;
        }
        if (t >= 1f)
        {
            return points[points.Length - 1].position;
        }
        float total = 0f;
        float share = 0f;
        float curveLength = length;
        for (int i = 0; i < points.Length - 1; i++)
        {
            share = ApproximateLength(points[i], points[i + 1], MeasuringChords) / curveLength;
            if (total + share > t)
            {
                return GetPoint(points[i], points[i + 1], (t - total) / share);
            }
            total += share;
        }
        if (_close)
        {
            share = ApproximateLength(points[points.Length - 1], points[0], MeasuringChords) / curveLength;
            return GetPoint(points[points.Length - 1], points[0], (t - total) / share);
        }
        // The coarse shares fell short of t: what is left of the curve is its very end.
        return points[points.Length - 1].position;
    }

    public void CalculateDrawPoints()
    {
        DrawPoints.Clear();
        DrawPoints2D.Clear();
        var origin = Transform.Position;
        AppendDrawPoint(points[0].position, origin);
        if (points.Length > 1)
        {
            for (int i = 0; i < points.Length - 1; i++)
            {
                CalculateDrawPointsForBezierPoints(points[i], points[i + 1], resolution);
            }
            if (_close)
            {
                CalculateDrawPointsForBezierPoints(points[points.Length - 1], points[0], resolution);
            }
        }
        if (_lineRenderer is not null)
        {
            _lineRenderer.PositionCount = DrawPoints.Count;
            for (int i = 0; i < DrawPoints.Count; i++)
            {
                _lineRenderer.SetPosition(i, DrawPoints[i]);
            }
        }
        UpdateCollider();
    }

    /// <summary>Index of the draw point at the last snow-surface anchor, where a next curve may take over.</summary>
    internal int SurfaceEndIndex => (points.Length - 2) * resolution;

    /// <summary>Index of the draw point at the first snow-surface anchor, where this curve takes over from a previous one.</summary>
    internal int SurfaceStartIndex => resolution;

    /// <summary>
    /// This curve's snow runs on into <paramref name="next"/>'s: its collider stops at the joint instead of going
    /// down the wall between the two snow bodies, and continues, for a shape crossing over, along the next curve.
    /// </summary>
    internal void JoinAfter(BezierCurve next)
    {
        _colliderLast = SurfaceEndIndex;
        _adjacentEnd = ToLocal(next.DrawPoints[next.SurfaceStartIndex + 1]);
        UpdateCollider();
    }

    /// <summary>This curve's snow carries on from <paramref name="previous"/>'s: the collider starts at the joint.</summary>
    internal void JoinBefore(BezierCurve previous)
    {
        _colliderFirst = SurfaceStartIndex;
        _adjacentStart = ToLocal(previous.DrawPoints[previous.SurfaceEndIndex - 1]);
        UpdateCollider();
    }

    private Vector2 ToLocal(Vector3 world)
    {
        var origin = Transform.Position;
        return new Vector2(world.X - origin.X, world.Y - origin.Y);
    }

    private void UpdateCollider()
    {
        if (_edgeCollider is null)
        {
            return;
        }
        // Switched off while its chain and both of its ends change, the collider builds its shapes once, when it is
        // switched on again, instead of once per change.
        bool wasEnabled = _edgeCollider.Enabled;
        _edgeCollider.Enabled = false;
        int last = _colliderLast < 0 ? DrawPoints2D.Count - 1 : _colliderLast;
        _edgeCollider.Points = DrawPoints2D.GetRange(_colliderFirst, last - _colliderFirst + 1).ToArray();
        _edgeCollider.AdjacentStartPoint = _adjacentStart;
        _edgeCollider.AdjacentEndPoint = _adjacentEnd;
        _edgeCollider.Enabled = wasEnabled;
    }

    /// <summary>Moves the drawn line with the world; collider and mesh ride along with the curve object.</summary>
    public void ShiftPoints(float x, float y)
    {
        if (_lineRenderer is null)
        {
            return;
        }
        var offset = new Vector3(x, y, 0f);
        int count = _lineRenderer.PositionCount;
        for (int i = 0; i < count; i++)
        {
            _lineRenderer.SetPosition(i, _lineRenderer.GetPosition(i) + offset);
        }
    }

    public static Vector3 GetPoint(BezierPoint p1, BezierPoint p2, float t)
    {
        bool outgoing = !EngineMath.VectorsEqual(p1.handle2, Vector3.Zero);
        bool incoming = !EngineMath.VectorsEqual(p2.handle1, Vector3.Zero);
        if (outgoing && incoming)
        {
            return GetCubicCurvePoint(p1.position, p1.globalHandle2, p2.globalHandle1, p2.position, t);
        }
        if (outgoing)
        {
            return GetQuadraticCurvePoint(p1.position, p1.globalHandle2, p2.position, t);
        }
        if (incoming)
        {
            return GetQuadraticCurvePoint(p1.position, p2.globalHandle1, p2.position, t);
        }
        return GetLinearPoint(p1.position, p2.position, t);
    }

    public static Vector3 GetCubicCurvePoint(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        t = EngineMath.Clamp01(t);
        float u = 1f - t;
        return MathF.Pow(u, 3f) * a + 3f * t * u * u * b + 3f * t * t * u * c + MathF.Pow(t, 3f) * d;
    }

    public static Vector3 GetQuadraticCurvePoint(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        t = EngineMath.Clamp01(t);
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    public static Vector3 GetLinearPoint(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static float ApproximateLength(BezierPoint p1, BezierPoint p2, int resolution)
    {
        float sum = 0f;
        var last = p1.position;
        for (int i = 0; i <= resolution; i++)
        {
            // Zero chords measure nothing (and must not divide by zero).
            var current = GetPoint(p1, p2, resolution > 0 ? i / (float)resolution : 0f);
            sum += Vector3.Distance(last, current);
            last = current;
        }
        return sum;
    }

    /// <summary>A Bézier curve of any order through the control polygon.</summary>
    public static Vector3 GetPoint(float t, Vector3[] points)
    {
        t = EngineMath.Clamp01(t);
        int order = points.Length - 1;
        var point = Vector3.Zero;
        for (int i = 0; i <= order; i++)
        {
            point += BinomialCoefficient(i, order) * MathF.Pow(t, order - i) * MathF.Pow(1f - t, i) * points[order - i];
        }
        return point;
    }

    public static void DrawCurve(BezierPoint p1, BezierPoint p2, int resolution)
    {
        var from = p1.position;
        for (int k = 1; k <= resolution; k++)
        {
            var to = GetPoint(p1, p2, k / (float)resolution);
            Gizmos.DrawLine(from, to);
            from = to;
        }
    }

    /// <summary>The editor's view of the curve: its segments as lines, then the geometry rebuilt as at start.</summary>
    public void OnDrawGizmos()
    {
        if (Gizmos.IsPlaying || !isUpdateInEditorEnabled)
        {
            return;
        }
        Gizmos.color = drawColor;
        for (int i = 0; i < points.Length - 1; i++)
        {
            DrawCurve(points[i], points[i + 1], resolution);
        }
        if (_close)
        {
            DrawCurve(points[points.Length - 1], points[0], resolution);
        }
        LookUpParts();
        CalculateDrawPoints();
        CreateMesh();
    }

    protected override void Awake()
    {
        // Like the editor, the curve brings its line, fill renderer and fill mesh holder along.
        if (GetComponent<LineRenderer>() is null)
        {
            AddComponent<LineRenderer>();
        }
        if (GetComponent<MeshRenderer>() is null)
        {
            AddComponent<MeshRenderer>();
        }
        if (GetComponent<MeshFilter>() is null)
        {
            AddComponent<MeshFilter>();
        }
        dirty = true;
        _lineRenderer = GetComponent<LineRenderer>();
        _edgeCollider = GetComponent<EdgeCollider2D>();
        if (points.Length == 0)
        {
            AdoptChildAnchors();
        }
    }

    protected override void Start()
    {
        resolution = (int)MathF.Round(ApproximateLength(points[0], points[points.Length - 1], MeasuringChords) * density, MidpointRounding.ToEven);
        if (bezierCurveManager is not null)
        {
            isManaged = true;
        }
        if (isManaged && bezierCurveManager is null)
        {
            bezierCurveManager = Transform.Parent?.GameObject.GetComponent<BezierCurveManager>();
        }
        CalculateDrawPoints();
        LookUpParts();
        // The fill is only ever drawn; the slope's collider comes from the draw points alone.
        if (Scene.IsDrawn)
        {
            CreateMesh();
        }
        bezierCurveManager?.JoinNeighbours(this);
    }

    protected override void Update()
    {
        if (bezierCurveManager is not null)
        {
            drawColor = bezierCurveManager.Color;
        }
        if (_meshRenderer is not null)
        {
            _meshRenderer.SharedMaterial.Color = drawColor;
        }
        if (_lineRenderer is not null)
        {
            _lineRenderer.SharedMaterial.Color = drawColor;
        }
    }

    private void LookUpParts()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        _edgeCollider = GetComponent<EdgeCollider2D>();
        _meshRenderer = GetComponent<MeshRenderer>();
        _meshFilter = GetComponent<MeshFilter>();
    }

    /// <summary>A curve whose anchors the content does not list takes its child anchors, in child order.</summary>
    private void AdoptChildAnchors()
    {
        var found = new List<BezierPoint>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var anchor = Transform.GetChild(i).GameObject.GetComponent<BezierPoint>();
            if (anchor is not null)
            {
                anchor.Adopt(this);
                found.Add(anchor);
            }
        }
        points = found.ToArray();
    }

    private void AppendDrawPoint(Vector3 point, Vector3 origin)
    {
        DrawPoints.Add(point);
        DrawPoints2D.Add(new Vector2(point.X - origin.X, point.Y - origin.Y));
    }

    private void CalculateDrawPointsForBezierPoints(BezierPoint p1, BezierPoint p2, int samples)
    {
        var origin = Transform.Position;
        for (int k = 1; k <= samples; k++)
        {
            AppendDrawPoint(GetPoint(p1, p2, k / (float)samples), origin);
        }
    }

    private void CreateMesh()
    {
        if (_meshFilter is null)
        {
            return;
        }
        var polygon = DrawPoints2D.ToArray();
        var triangles = new Triangulator(polygon).Triangulate();
        var vertices = new Vector3[polygon.Length];
        for (int i = 0; i < polygon.Length; i++)
        {
            vertices[i] = new Vector3(polygon[i].X, polygon[i].Y, 0f);
        }
        _mesh ??= new Mesh { Name = GameObject.Name };
        _mesh.Clear();
        _mesh.Vertices = vertices;
        _mesh.Triangles = triangles;
        _mesh.RecalculateNormals();
        _mesh.RecalculateBounds();
        _meshFilter.Mesh = _mesh;
    }

    internal static int BinomialCoefficient(int i, int n) => Factoral(n) / (Factoral(n - i) * Factoral(i));

    internal static int Factoral(int i)
    {
        if (i <= 0)
        {
            return 1;
        }
        int result = 1;
        for (int k = 2; k <= i; k++)
        {
            result *= k;
        }
        return result;
    }
}
