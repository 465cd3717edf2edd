namespace Trevasse.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>The same mesh, under the name code that shares meshes expects.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>Content files give a mesh as vertices, then triangles.</summary>
    public Vector3[] Vertices
    {
        get => _mesh?.Vertices ?? Array.Empty<Vector3>();
        set => (_mesh ??= new Mesh()).Vertices = value;
    }

    public int[] Triangles
    {
        get => _mesh?.Triangles ?? Array.Empty<int>();
        set => (_mesh ??= new Mesh()).Triangles = value;
    }
}
