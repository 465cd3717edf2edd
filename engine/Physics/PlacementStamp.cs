namespace Trevasse.Engine;

/// <summary>
/// The plane part of an object's world matrix as the physics layer last saw it. Comparing it costs a few
/// float comparisons, so a step can tell cheaply that game code has not moved the object since; only a
/// mismatch pays for reading the position and angle.
/// </summary>
internal readonly struct PlacementStamp
{
    private readonly float _x;
    private readonly float _y;
    private readonly float _axisX;
    private readonly float _axisY;

    private PlacementStamp(float x, float y, float axisX, float axisY)
    {
        _x = x;
        _y = y;
        _axisX = axisX;
        _axisY = axisY;
    }

    public Vector2 Position => new(_x, _y);

    public static PlacementStamp Of(Transform transform)
    {
        var matrix = transform.LocalToWorldMatrix;
        return new PlacementStamp(matrix.M41, matrix.M42, matrix.M11, matrix.M12);
    }

    public bool Matches(Transform transform)
    {
        var matrix = transform.LocalToWorldMatrix;
        return matrix.M41 == _x && matrix.M42 == _y && matrix.M11 == _axisX && matrix.M12 == _axisY;
    }
}
