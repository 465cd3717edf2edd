namespace Trevasse.Engine;

/// <summary>
/// The root of an interface layer drawn over the scene. Its own placement is managed: it sits at the
/// screen's bottom-left corner scaled by <see cref="ScaleFactor"/>, so its children are laid out in canvas
/// units and their positions read as screen pixels. The scale follows the screen: the reference
/// resolution fills the screen, matched on width, height or a blend of both (<see cref="MatchWidthOrHeight"/>).
/// Place a canvas at the root of the scene.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 matches the screen's width, 1 its height, values between blend the two on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>When false the scale is <see cref="ConstantScaleFactor"/>, whatever the screen.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Canvases with a higher order draw later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!ScaleWithScreenSize)
            {
                return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            }
            var screen = Screen.Info;
            var reference = ReferenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f || screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }
            float logWidth = MathF.Log2(screen.Width / reference.X);
            float logHeight = MathF.Log2(screen.Height / reference.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * EngineMath.Clamp01(MatchWidthOrHeight));
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Screen.Info;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>Puts the canvas where its children expect it; cheap when nothing changed.</summary>
    public void ApplyPlacement()
    {
        float scale = ScaleFactor;
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
        if (Transform.LocalPosition != Vector3.Zero)
        {
            Transform.LocalPosition = Vector3.Zero;
        }
        if (Transform.LocalRotation != Quaternion.Identity)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Keeps every rectangle's placement current, so what is drawn and game code reading positions see this frame's
    /// layout. Unseen, nothing needs the whole tree at once: a rectangle brings itself and its parents up to date
    /// whenever it is read (its position, size or screen rectangle).
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (!Scene.IsDrawn)
        {
            return;
        }
        ApplyPlacement();
        RefreshTree(Transform);
    }

    protected internal override void OnEnable()
    {
        ApplyPlacement();
        RenderWorld.Of(Scene).Add(this);
    }

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    private static void RefreshTree(Transform node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            child.GameObject.GetComponent<RectTransform>()?.Refresh();
            RefreshTree(child);
        }
    }
}
