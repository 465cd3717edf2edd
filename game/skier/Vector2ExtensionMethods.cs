namespace QuelbrinGames;

public static class Vector2ExtensionMethods
{
    /// <summary>The two-dimensional cross product: value.x × vector.y − value.y × vector.x.</summary>
    public static float Cross(this Vector2 value, Vector2 vector) => value.X * vector.Y - value.Y * vector.X;
}
