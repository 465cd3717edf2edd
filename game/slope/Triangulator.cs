/// <summary>
/// Ear clipping of a simple polygon (x right, y up) into triangles over its own vertex indices.
/// The result runs clockwise, whichever way round the polygon was given.
/// </summary>
public sealed class Triangulator
{
    private readonly List<Vector2> m_points;

    public Triangulator(Vector2[] points)
    {
        m_points = new List<Vector2>(points);
    }

    public int[] Triangulate()
    {
        var indices = new List<int>();
        int n = m_points.Count;
        if (n < 3)
        {
            return indices.ToArray();
        }

        // The ring always runs counter-clockwise, so a convex corner is one with a positive cross product.
        var V = new int[n];
        if (Area() > 0f)
        {
            for (int v0 = 0; v0 < n; v0++)
            {
                V[v0] = v0;
            }
        }
        else
        {
            for (int v0 = 0; v0 < n; v0++)
            {
                V[v0] = n - 1 - v0;
            }
        }

        int nv = n;
        int count = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            // A polygon that is not simple runs out of ears: keep what was clipped so far, as it stands.
            if (count-- <= 0)
            {
                return indices.ToArray();
            }
            int u = v;
            if (nv <= u)
            {
                u = 0;
            }
            v = u + 1;
            if (nv <= v)
            {
                v = 0;
            }
            int w = v + 1;
            if (nv <= w)
            {
                w = 0;
            }
            if (Snip(u, v, w, nv, V))
            {
                indices.Add(V[u]);
                indices.Add(V[v]);
                indices.Add(V[w]);
                for (int s = v, t = v + 1; t < nv; s++, t++)
                {
                    V[s] = V[t];
                }
                nv--;
                count = 2 * nv;
            }
        }
        indices.Reverse();
        return indices.ToArray();
    }

    /// <summary>Signed area; positive when the points run counter-clockwise.</summary>
    private float Area()
    {
        int n = m_points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            var pval = m_points[p];
            var qval = m_points[q];
            a += pval.X * qval.Y - qval.X * pval.Y;
        }
        return a * 0.5f;
    }

    private bool Snip(int u, int v, int w, int n, int[] V)
    {
        var A = m_points[V[u]];
        var B = m_points[V[v]];
        var C = m_points[V[w]];
        if (float.Epsilon > (B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X))
        {
            return false;
        }
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w)
            {
                continue;
            }
            if (InsideTriangle(A, B, C, m_points[V[p]]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True for a point inside the triangle or on its edges.</summary>
    private static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        float aCrossBp = (C.X - B.X) * (P.Y - B.Y) - (C.Y - B.Y) * (P.X - B.X);
        float cCrossAp = (A.X - C.X) * (P.Y - C.Y) - (A.Y - C.Y) * (P.X - C.X);
        float bCrossCp = (B.X - A.X) * (P.Y - A.Y) - (B.Y - A.Y) * (P.X - A.X);
        return aCrossBp >= 0f && bCrossCp >= 0f && cCrossAp >= 0f;
    }
}
