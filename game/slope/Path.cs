/*
 * Start samples the nodes into spline points and copies them once into the line renderer obtained
 * in Awake, so nodes moved later leave the drawn line unchanged.
 */
using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>Shows a smooth line through hand-placed nodes with the line renderer on its object.</summary>
public sealed class Path : Component
{
    public int Smoothness = 4;
    public List<Vector3> Nodes = new();
    public CatmullRomSpline CatmullSpline;

    private LineRenderer? _lineRenderer;

    public Path()
    {
        CatmullSpline = new CatmullRomSpline { Nodes = Nodes };
    }

    public void OnDrawGizmos()
    {
        var points = CatmullSpline.Points;
        if (points.Count < 3)
        {
            return;
        }
        for (int i = 1; i < points.Count; i++)
        {
            Gizmos.DrawLine(points[i - 1], points[i]);
        }
    }

    protected override void Awake()
    {
        _lineRenderer = GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
    }

    protected override void Start()
    {
        // Both fields can be reassigned after the constructor has run, so the spline takes their
        // current values before sampling.
        CatmullSpline.Smoothness = Smoothness;
        CatmullSpline.Nodes = Nodes;
        CatmullSpline.CreateFromNodes();
        var line = _lineRenderer!;
        // Three nodes at smoothness 4 give 1 + 2 × 5 = 11 positions; fewer than three give none.
        line.PositionCount = CatmullSpline.Points.Count;
        for (int i = 0; i < CatmullSpline.Points.Count; i++)
        {
            line.SetPosition(i, CatmullSpline.Points[i]);
        }
    }
}
