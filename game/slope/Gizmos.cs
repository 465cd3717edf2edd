using Trevasse.Engine;

/// <summary>
/// Debug shapes of the level editor's view. Behaviours draw them from their OnDrawGizmos method; whoever
/// shows the editor's view (the level preview) sets <see cref="Sink"/>, and nothing is drawn without one.
/// </summary>
public static class Gizmos
{
    public static Color color { get; set; } = Color.White;

    /// <summary>False while the level is being looked at rather than played.</summary>
    public static bool IsPlaying { get; set; } = true;

    public static IGizmoSink? Sink { get; set; }

    public static void DrawLine(Vector3 from, Vector3 to) => Sink?.Line(from, to, color);

    public static void DrawSphere(Vector3 center, float radius) => Sink?.Sphere(center, radius, color);
}
