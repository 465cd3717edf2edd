namespace Trevasse.Engine;

/// <summary>
/// What "@path" means while one content file is bound: inside a template the path starts at the
/// template's root object ("@" alone is the root); inside a scene it starts with a root object's name.
/// A path that starts with "/" always starts at the scene's roots, so a template placed in a scene can
/// name the scene's objects ("@/GameManager").
/// </summary>
internal sealed class ReferenceScope
{
    private const char SceneRootPrefix = '/';

    private readonly GameObject? _templateRoot;
    private readonly Scene _scene;

    private ReferenceScope(Scene scene, GameObject? templateRoot, string source)
    {
        _scene = scene;
        _templateRoot = templateRoot;
        Source = source;
    }

    /// <summary>The content file, for messages.</summary>
    public string Source { get; }

    public static ReferenceScope ForTemplate(GameObject root, string source) => new(root.Scene, root, source);

    public static ReferenceScope ForScene(Scene scene, string source) => new(scene, null, source);

    public GameObject Resolve(string path)
    {
        GameObject? found;
        if (path.StartsWith(SceneRootPrefix))
        {
            found = _scene.FindByPath(path[1..]);
        }
        else if (_templateRoot is not null)
        {
            found = path.Length == 0 ? _templateRoot : _templateRoot.Transform.Find(path)?.GameObject;
        }
        else
        {
            found = _scene.FindByPath(path);
        }
        return found ?? throw new ContentException($"{Source}: reference '@{path}' names no object.");
    }
}
