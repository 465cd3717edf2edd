namespace Trevasse.Engine;

/// <summary>An axis-aligned rectangle: x and y of its lower-left corner, then width and height.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public static Rect Unit => new(0f, 0f, 1f, 1f);

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Lower and left edges count as inside, upper and right edges do not, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;
}
