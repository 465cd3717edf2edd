namespace Trevasse.Engine;

/// <summary>
/// Something the cameras draw in the world. Renderers are drawn farther first (by the depth of their
/// <see cref="SortPoint"/> along the camera's view), then by <see cref="SortingOrder"/>, then in the order
/// they were enabled. A disabled renderer, or one on an inactive object, is not drawn.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>This renderer's own tint, multiplied with its material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Among renderers at the same depth, a higher order draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Names a material shared with every renderer that names it; empty gives this renderer its own.</summary>
    public string MaterialName { get; set; } = "";

    /// <summary>Starting colour of the material (of a named one only if this renderer creates it).</summary>
    public Color MaterialColor { get; set; } = Color.White;

    /// <summary>Starting texture of the material, by name.</summary>
    public string MaterialTexture { get; set; } = "";

    /// <summary>The material as shared: writing its colour changes every renderer that shares it.</summary>
    public Material SharedMaterial
    {
        get => _material ??= CreateMaterial();
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: on first read a shared material is copied for this renderer alone.</summary>
    public Material Material
    {
        get
        {
            var current = SharedMaterial;
            if (!_ownsMaterial)
            {
                _material = current.Clone();
                _ownsMaterial = true;
            }
            return _material!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>
    /// Where the renderer is drawn this frame. An object that rides on a rigid body (the body's own object, or
    /// one below it without a body of its own) is drawn at the body's interpolated pose rather than its
    /// stepped placement, so motion stays even across frames that run two physics steps or none. Game code
    /// keeps reading the placement (<see cref="Component.Transform"/>); only drawing reads this.
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var placement = Transform.LocalToWorldMatrix;
            // Looked up each time, so reparenting needs no bookkeeping.
            var carrier = Rigidbody2D.NearestAbove(Transform);
            return carrier is null ? placement : placement * carrier.DrawCorrection;
        }
    }

    /// <summary>The world point whose depth orders this renderer against the others.</summary>
    public virtual Vector3 SortPoint => Transform.Position;

    /// <summary>What is painted: the renderer's colour times its material's colour.</summary>
    public Color DrawColor => Color * SharedMaterial.Color;

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    private Material CreateMaterial()
    {
        if (MaterialName.Length > 0)
        {
            return MaterialLibrary.GetOrCreate(MaterialName, MaterialColor, MaterialTexture);
        }
        _ownsMaterial = true;
        return new Material(MaterialColor, MaterialTexture);
    }
}
