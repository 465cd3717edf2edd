using Trevasse.Engine;

/// <summary>Receives the editor's debug shapes.</summary>
public interface IGizmoSink
{
    void Line(Vector3 from, Vector3 to, Color color);

    void Sphere(Vector3 center, float radius, Color color);
}
