namespace QuelbrinGames;

/// <summary>
/// A uniform Catmull-Rom polyline through a list of nodes; the end nodes are repeated at both ends of
/// the chain, so the line passes through every node.
/// </summary>
public sealed class CatmullRomSpline
{
    /// <summary>Fewest nodes that make a polyline.</summary>
    private const int MinimumNodes = 3;

    public int Smoothness = 4;
    public List<Vector3> Nodes = new();
    public List<Vector3> Points = new();

    public void AddNode(Vector3 node)
    {
        Nodes.Add(node);
        if (Nodes.Count > 2)
        {
            Points.Clear();
            CreateFromNodes();
        }
    }

    public void CreateFromNodes()
    {
        Points = new List<Vector3>();
        if (Nodes.Count < MinimumNodes)
        {
            return;
        }
        Points.Add(Nodes[0]);
        int last = Nodes.Count - 1;
        int steps = Smoothness + 1;
        for (int i = 0; i < last; i++)
        {
            var previous = Nodes[Math.Max(i - 1, 0)];
            var next = Nodes[Math.Min(i + 2, last)];
            for (int k = 1; k <= steps; k++)
            {
                Points.Add(CatmullRom(previous, Nodes[i], Nodes[i + 1], next, k, steps));
            }
        }
    }

    /// <summary>Recomputes the points in place after nodes moved; the node count must be unchanged.</summary>
    public void UpdateFromNodes()
    {
        if (Nodes.Count < MinimumNodes)
        {
            return;
        }
        UpdateCatmullRom();
    }

    /// <summary>Height of the polyline at x, read as a function of x (points in increasing x).</summary>
    public float YValueAt(float x)
    {
        if (Points is null)
        {
            return 0f;
        }
        var first = Points[0];
        var last = Points[Points.Count - 1];
        if (x < first.X)
        {
            return first.Y;
        }
        if (x > last.X)
        {
            return last.Y;
        }
        for (int i = 1; i < Points.Count; i++)
        {
            var b = Points[i];
            if (b.X > x)
            {
                var a = Points[i - 1];
                return a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X));
            }
        }
        return last.Y;
    }

    private void UpdateCatmullRom()
    {
        Points[0] = Nodes[0];
        int last = Nodes.Count - 1;
        int steps = Smoothness + 1;
        for (int i = 0; i < last; i++)
        {
            var previous = Nodes[Math.Max(i - 1, 0)];
            var next = Nodes[Math.Min(i + 2, last)];
            for (int k = 1; k <= steps; k++)
            {
                Points[1 + i * steps + (k - 1)] = CatmullRom(previous, Nodes[i], Nodes[i + 1], next, k, steps);
            }
        }
    }

    private static Vector3 CatmullRom(Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float elapsedTime, float duration)
    {
        float t = elapsedTime / duration;
        float t2 = t * t;
        float t3 = t2 * t;
        return previous * (t2 - 0.5f * t3 - 0.5f * t)
            + start * (1.5f * t3 - 2.5f * t2 + 1f)
            + end * (0.5f * t + 2f * t2 - 1.5f * t3)
            + next * (0.5f * t3 - 0.5f * t2);
    }
}
