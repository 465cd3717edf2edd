namespace Trevasse.Engine;

/// <summary>
/// Layout of an interface object inside its parent's rectangle (or the canvas), in canvas units.
/// The anchors are fractions of the parent rectangle; <see cref="AnchoredPosition"/> is the pivot's
/// offset from the anchor point and <see cref="SizeDelta"/> the size beyond the anchors' span.
/// The object's placement is kept in step with the layout both ways: the layout writes the object's
/// local position, and moving the object itself (say by a pixel height through its world position,
/// which for an interface object is in screen pixels) is taken back into the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    private Vector2 _appliedLocal;
    private bool _applied;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            Relayout();
        }
    }

    /// <summary>The rectangle's own reference point, 0..1 from its lower-left corner.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Relayout();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Relayout();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    /// <summary>The rectangle in the object's own space (canvas units, origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's world position; under a canvas that is screen pixels from the bottom-left.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return Transform.Position;
        }
        set
        {
            Refresh();
            Transform.Position = value;
            Refresh();
        }
    }

    /// <summary>The canvas this object is laid out on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>The rectangle on screen (world space of an overlay canvas), in pixels.</summary>
    public Rect GetScreenRect()
    {
        var local = Rect;
        var matrix = Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.x, local.y, 0f), matrix);
        var b = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), matrix);
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public bool ContainsScreenPoint(Vector2 point) => GetScreenRect().Contains(point);

    /// <summary>Brings the object's placement and the layout into step; hosts call it before drawing.</summary>
    public void Refresh() => Refresh(adoptMovedPlacement: true);

    protected internal override void Awake()
    {
        // Whatever placement the object was built with, the layout it was given decides where it starts.
        _applied = false;
        Refresh(adoptMovedPlacement: false);
    }

    private void Relayout()
    {
        if (IsAttached)
        {
            Refresh(adoptMovedPlacement: false);
        }
    }

    private void Refresh(bool adoptMovedPlacement)
    {
        if (!IsAttached)
        {
            return;
        }
        if (GameObject.GetComponent<Canvas>() is { } own)
        {
            own.ApplyPlacement();
            _size = own.Size;
            _pivot = Vector2.Zero;
            return;
        }
        ParentRect(out var parentMin, out var parentSize);
        var anchorReference = parentMin + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (adoptMovedPlacement && _applied && current != _appliedLocal)
        {
            _anchoredPosition = current - anchorReference;
        }
        var wanted = anchorReference + _anchoredPosition;
        if (!_applied || wanted != current)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        }
        _appliedLocal = wanted;
        _applied = true;
        _size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
    }

    private void ParentRect(out Vector2 min, out Vector2 size)
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            var screen = Screen.Info;
            min = Vector2.Zero;
            size = new Vector2(screen.Width, screen.Height);
            return;
        }
        if (parent.GameObject.GetComponent<RectTransform>() is { } parentRect)
        {
            var rect = parentRect.Rect;
            min = new Vector2(rect.x, rect.y);
            size = new Vector2(rect.width, rect.height);
            return;
        }
        if (parent.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.ApplyPlacement();
            min = Vector2.Zero;
            size = canvas.Size;
            return;
        }
        min = Vector2.Zero;
        size = Vector2.Zero;
    }
}
