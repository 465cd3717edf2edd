namespace Trevasse.Engine;

/// <summary>
/// Triangles over a vertex list, in the owning object's own space. Every change raises <see cref="Version"/>
/// so a host knows when to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle; each must name an existing vertex, so set the vertices first.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            var triangles = value ?? Array.Empty<int>();
            if (triangles.Length % 3 != 0)
            {
                throw new ArgumentException($"{triangles.Length} indices do not make whole triangles.", nameof(value));
            }
            foreach (int index in triangles)
            {
                if ((uint)index >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"Index {index} is outside the {_vertices.Length} vertices.", nameof(value));
                }
            }
            _triangles = triangles;
            Version++;
        }
    }

    /// <summary>Per-vertex colours multiplied with the renderer's colour; none means white.</summary>
    public Color[]? Colors { get; set; }

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public int Version { get; private set; }

    public void Clear()
    {
        _triangles = Array.Empty<int>();
        _vertices = Array.Empty<Vector3>();
        Colors = null;
        Normals = Array.Empty<Vector3>();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Area-weighted vertex normals from the triangles; a flat mesh in the x-y plane gets ±z.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.UnitZ;
        }
        Normals = normals;
    }
}
