/*
 * Draws a scene's canvases in one sprite batch per frame. Draw stores the screen height, sorts the
 * canvases into a reused list, then places each one and walks its transform tree, handing pictures
 * to DrawImage and texts to DrawText. The batch is deferred, so the order of the walk is the order
 * on screen, and both helpers may run only between Begin and End. They need the stored height to
 * turn bottom-left rectangles into top-left positions. Only the sprite batch is owned here;
 * Dispose leaves the texture and font stores alone.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// Draws the interface over the scene: canvases by sorting order, each object's pictures and texts in
/// hierarchy order (a later sibling on top). Inactive objects and disabled graphics are skipped.
/// Engine rectangles are pixels from the bottom-left; the sprite batch counts from the top-left.
/// </summary>
internal sealed class InterfaceDrawer : IDisposable
{
    /// <summary>An outline this wide per pixel of font size: two pixels at 32 px.</summary>
    private const float OutlineWidthPerFontPixel = 1f / 16f;

    private readonly SpriteBatch _sprites;
    private readonly TextureStore _textures;
    private readonly FontStore _fonts;
    /// <summary>
    /// Refilled by SortCanvases and kept between frames, so it holds on to the last canvases drawn
    /// until ReleaseScene clears it.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    private int _screenHeight;

    public InterfaceDrawer(GraphicsDevice device, TextureStore textures, FontStore fonts)
    {
        _sprites = new SpriteBatch(device);
        _textures = textures;
        _fonts = fonts;
    }

    public void Dispose() => _sprites.Dispose();

    /// <summary>Lets go of the canvases of a scene that has been replaced.</summary>
    public void ReleaseScene() => _canvases.Clear();

    public void Draw(Scene scene, int screenHeight)
    {
        var world = scene.GetService<RenderWorld>();
        if (world is null || world.Canvases.Count == 0)
        {
            return;
        }
        _screenHeight = screenHeight;
        SortCanvases(world.Canvases);
        // Straight-alpha blending matches the glyphs, which FontStore rasterises without
        // premultiplying.
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var canvas in _canvases)
        {
            canvas.ApplyPlacement();
            DrawTree(canvas.Transform);
        }
        _sprites.End();
    }

    /// <summary>
    /// A node's own graphics come before its children, so children cover their parent. An inactive
    /// node ends the walk there and hides its whole subtree.
    /// </summary>
    private void DrawTree(Trevasse.Engine.Transform node)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.IsActiveAndEnabled:
                    DrawImage(image);
                    break;
                case Text text when text.IsActiveAndEnabled:
                    DrawText(text);
                    break;
            }
        }
        for (int c = 0; c < node.ChildCount; c++)
        {
            DrawTree(node.GetChild(c));
        }
    }

    private void DrawImage(Image image)
    {
        if (image.RectTransform is not { } layout)
        {
            return;
        }
        var colour = image.DrawColor;
        if (colour.a <= 0f)
        {
            return;
        }
        var rect = layout.GetScreenRect();
        var texture = _textures.Get(image.Sprite);
        // Both heights are divisors below, hence the checks. The picture is fitted inside the
        // rectangle and centred: a 200×100 texture in a 100×100 rectangle has aspect 2 against 1,
        // so it keeps width 100, gets height 50 and moves up by 25.
        if (image.PreserveAspect && texture.Height > 0 && rect.height > 0f)
        {
            float textureAspect = (float)texture.Width / texture.Height;
            float rectAspect = rect.width / rect.height;
            rect = textureAspect > rectAspect
                ? new Trevasse.Engine.Rect(rect.x, rect.y + (rect.height - rect.width / textureAspect) * 0.5f, rect.width, rect.width / textureAspect)
                : new Trevasse.Engine.Rect(rect.x + (rect.width - rect.height * textureAspect) * 0.5f, rect.y, rect.height * textureAspect, rect.height);
        }
        // The top edge is yMax measured down from the screen's top: at height 720, a rectangle
        // with y 20 and height 50 starts at 720 − 70 = 650.
        var destination = new Microsoft.Xna.Framework.Rectangle(
            (int)MathF.Round(rect.x),
            (int)MathF.Round(_screenHeight - rect.yMax),
            (int)MathF.Round(rect.width),
            (int)MathF.Round(rect.height));
        _sprites.Draw(texture, destination, colour.ToXna());
    }

    private void DrawText(Text text)
    {
        if (text.text.Length == 0 || text.RectTransform is not { } layout)
        {
            return;
        }
        var colour = text.DrawColor;
        if (colour.a <= 0f)
        {
            return;
        }
        // The font is requested at its final pixel size, so scaled text is rasterised afresh and
        // not stretched.
        float pixelsPerUnit = layout.Transform.LossyScale.Y;
        var font = _fonts.Get(text.Font, text.FontSize * pixelsPerUnit);
        if (font is null)
        {
            return;
        }
        var rect = layout.GetScreenRect();
        var size = font.MeasureString(text.text);
        float left = rect.x, top = _screenHeight - rect.yMax;
        // Text is neither wrapped nor clipped here. When centred it overflows evenly: 120 pixels
        // of text in a 100-pixel rectangle start 10 pixels left of it.
        float x = Column(text.Alignment) switch
        {
            0 => left,
            1 => left + (rect.width - size.X) * 0.5f,
            _ => left + rect.width - size.X,
        };
        float y = Row(text.Alignment) switch
        {
            0 => top,
            1 => top + (rect.height - size.Y) * 0.5f,
            _ => top + rect.height - size.Y,
        };
        // Centring can yield half pixels, which linear sampling would blur.
        var position = new Vector2(MathF.Round(x), MathF.Round(y));
        if (text.OutlineColor.a > 0f)
        {
            DrawOutline(font, text, position, colour.a);
        }
        font.DrawText(_sprites, text.text, position, colour.ToXna());
    }

    /// <summary>The text in its outline colour, shifted round the eight compass points, under the text itself.</summary>
    private void DrawOutline(FontStashSharp.SpriteFontBase font, Text text, Vector2 position, float alpha)
    {
        var outline = text.OutlineColor;
        // The outline's alpha is multiplied by the text's, so both fade out together.
        var colour = new Trevasse.Engine.Color(outline.r, outline.g, outline.b, outline.a * alpha).ToXna();
        // Whole pixels, and at least one so that small text keeps its outline: size 20 gives 1.25,
        // rounded to 1; size 48 gives 3.
        float width = MathF.Max(1f, MathF.Round(font.FontSize * OutlineWidthPerFontPixel));
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    font.DrawText(_sprites, text.text, position + new Vector2(dx * width, dy * width), colour);
                }
            }
        }
    }

    /// <summary>
    /// Column and Row rely on the anchor values running row by row from the top left, three to a
    /// row: value 5 is column 2, row 1, so right-aligned in the middle row.
    /// </summary>
    private static int Column(TextAnchor anchor) => (int)anchor % 3;

    private static int Row(TextAnchor anchor) => (int)anchor / 3;

    /// <summary>
    /// Insertion sort that steps back only past strictly greater orders, so canvases with equal
    /// orders keep their list order and the later one is drawn on top.
    /// </summary>
    private void SortCanvases(IReadOnlyList<Canvas> canvases)
    {
        _canvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            _canvases.Insert(at, canvas);
        }
    }
}
