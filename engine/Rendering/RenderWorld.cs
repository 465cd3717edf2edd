namespace Trevasse.Engine;

/// <summary>
/// What a scene has to draw: its enabled cameras, renderers and interface canvases, each list in the
/// order the items were enabled. Components register themselves while they are active and enabled,
/// so a host only walks these lists.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Canvas> _canvases = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The scene's render world, created on first use.</summary>
    public static RenderWorld Of(Scene scene) => scene.GetOrAddService<RenderWorld>();

    /// <summary>The camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].Tag == Camera.MainCameraTag)
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => AddOnce(_renderers, renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(Canvas canvas) => AddOnce(_canvases, canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
