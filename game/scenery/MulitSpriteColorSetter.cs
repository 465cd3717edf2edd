using Trevasse.Engine;

/// <summary>Tints every sprite of a group of scenery objects (the trees) with one colour each frame.</summary>
public sealed class MulitSpriteColorSetter : Component
{
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private Color _color = new(0f, 0f, 0f, 0f);

    /// <summary>The tint: white at factor 0, the full colour at 1.</summary>
    public void SetColor(Color color, float factor) => _color = Color.Lerp(Color.White, color, factor);

    protected override void Awake()
    {
        _spriteRenderers.Clear();
        GameObject.GetComponentsInChildren(_spriteRenderers);
    }

    protected override void Update()
    {
        if (!Scene.IsDrawn)
        {
            return;
        }
        for (int i = 0; i < _spriteRenderers.Count; i++)
        {
            _spriteRenderers[i].Color = _color;
        }
    }
}
