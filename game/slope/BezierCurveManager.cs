using Trevasse.Engine;

/// <summary>
/// Holds every slope curve below it: switches far curves off, passes the world shift on to their lines
/// and keeps the slope colour they copy each frame.
/// </summary>
public sealed class BezierCurveManager : Component
{
    private List<BezierCurve> _bezierCurves = new();
    private readonly List<BezierCurve> _builtCurves = new();
    private float _timeStamp;

    public float DistanceThreshold = 200f;
    public float CullRate = 1f;
    public Color Color = new(0f, 0f, 0f, 0f);

    public Transform? TrackableTarget { get; set; }

    /// <summary>The managed curves, in the order they were found.</summary>
    public IReadOnlyList<BezierCurve> Curves => _bezierCurves;

    /// <summary>
    /// Joins a curve that has just built its geometry to the built curves its snow meets: where one curve's last
    /// snow anchor is the next one's first, with the walls of their snow bodies going down from it side by side, the
    /// walls leave the colliders and the two surfaces continue into each other. A shape crossing the joint then
    /// neither catches on the top of the next curve's wall nor slips between the two.
    /// </summary>
    internal void JoinNeighbours(BezierCurve built)
    {
        for (int i = 0; i < _builtCurves.Count; i++)
        {
            var other = _builtCurves[i];
            if (CurveSeam.Meets(other, built))
            {
                other.JoinAfter(built);
                built.JoinBefore(other);
            }
            else if (CurveSeam.Meets(built, other))
            {
                built.JoinAfter(other);
                other.JoinBefore(built);
            }
        }
        _builtCurves.Add(built);
    }

    public void ResetCulling()
    {
        _timeStamp = Time.time;
        DoCulling();
    }

    public void ShiftWorld(float x, float y)
    {
        for (int i = 0; i < _bezierCurves.Count; i++)
        {
            _bezierCurves[i].ShiftPoints(x, y);
        }
    }

    /// <summary>The slope colour: white at factor 0, the full colour at 1.</summary>
    public void SetColor(Color color, float factor) => Color = Color.Lerp(Color.White, color, factor);

    protected override void Start()
    {
        _bezierCurves = new List<BezierCurve>();
        GameObject.GetComponentsInChildren(_bezierCurves, includeInactive: true);
        _timeStamp = Time.time;
        DoCulling();
    }

    protected override void Update()
    {
        if (Time.time - _timeStamp > CullRate)
        {
            DoCulling();
            _timeStamp = Time.time;
        }
    }

    private void DoCulling()
    {
        if (TrackableTarget is null)
        {
            return;
        }
        var target = TrackableTarget.Position;
        for (int i = 0; i < _bezierCurves.Count; i++)
        {
            var curveObject = _bezierCurves[i].GameObject;
            curveObject.SetActive(Vector3.Distance(curveObject.Transform.Position, target) < DistanceThreshold);
        }
    }
}
