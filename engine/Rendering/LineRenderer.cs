namespace Trevasse.Engine;

/// <summary>
/// A band of the given width through a list of points, drawn in the x-y plane. The material's texture
/// is stretched once along the whole line (u from 0 at the first point to 1 at the last), so moving
/// the material's texture offset scrolls it along the line.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int _count;

    /// <summary>Points are world coordinates; otherwise they are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    /// <summary>Reads the start width; writing sets both ends.</summary>
    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have a negative number of points.");
            }
            EnsureCapacity(value);
            for (int i = _count; i < value; i++)
            {
                _positions[i] = Vector3.Zero;
            }
            _count = value;
        }
    }

    /// <summary>A copy of the points, for content files and tools; per-frame code uses <see cref="GetPosition"/>.</summary>
    public Vector3[] Positions
    {
        get => _positions.AsSpan(0, _count).ToArray();
        set => SetPositions(value);
    }

    /// <summary>The points without copying, for hosts that draw them.</summary>
    public ReadOnlySpan<Vector3> PositionSpan => _positions.AsSpan(0, _count);

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    /// <summary>Replaces all points; the count becomes the array's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_positions);
        _count = positions.Length;
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Copies up to the array's length of points into it and returns how many were copied.</summary>
    public int GetPositions(Vector3[] destination)
    {
        int n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The world position of point i.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        }
    }

    private void EnsureCapacity(int count)
    {
        if (_positions.Length < count)
        {
            Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
        }
    }
}
