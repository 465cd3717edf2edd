namespace Trevasse.Engine;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh filled with the material's colour.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public MeshFilter? Filter => _filter is { IsDestroyed: false } ? _filter : _filter = GetComponent<MeshFilter>();
}
