/*
 * Keeps one byte array and a current view, which callers set before they draw. World shapes pass
 * through ToPixel and end in Blend, the only place that writes pixels; FillPixels and Text take
 * pixel positions directly but are clipped all the same. Blend checks no bounds, so each path to
 * it must clip first. As an IGizmoSink the canvas also takes the lines and spheres that gizmo code
 * draws.
 */
using Trevasse.Engine;

namespace Trevasse.Tools;

/// <summary>
/// An RGBA picture that draws world shapes through a view: a pixel rectangle showing a world window at a
/// fixed number of pixels per unit, y up. Everything is clipped to the current view and blended by alpha.
/// </summary>
public sealed class PreviewCanvas : IGizmoSink
{
    /// <summary>
    /// Four bytes per pixel in the order red, green, blue, alpha, top row first; all zero at the
    /// start, which is transparent.
    /// </summary>
    private readonly byte[] _pixels;
    /// <summary>
    /// The view's rectangle in pixels; right and bottom are exclusive.
    /// </summary>
    private int _left, _top, _right, _bottom;
    private float _worldLeft, _worldTop, _scale = 1f;

    public PreviewCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        SetView(0, 0, width, height, 0f, 0f, 1f);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The live array, not a copy: later drawing shows up in it.
    /// </summary>
    public byte[] Pixels => _pixels;

    /// <summary>Shows the world from (worldLeft, worldTop) down and to the right in the given pixel rectangle.</summary>
    public void SetView(int left, int top, int width, int height, float worldLeft, float worldTop, float pixelsPerUnit)
    {
        // Cut to the picture, so that clipping against the view also keeps indexes inside the
        // array.
        _left = Math.Max(0, left);
        _top = Math.Max(0, top);
        _right = Math.Min(Width, left + width);
        _bottom = Math.Min(Height, top + height);
        _worldLeft = worldLeft;
        _worldTop = worldTop;
        _scale = pixelsPerUnit;
    }

    /// <summary>
    /// World y grows upwards and pixel y downwards, hence the swapped subtraction. With the view at
    /// pixel (12, 38) showing world (1000, 50) at scale 2, the point (1010, 45) lands on (32, 48).
    /// </summary>
    public Vector2 ToPixel(Vector3 world) =>
        new(_left + (world.X - _worldLeft) * _scale, _top + (_worldTop - world.Y) * _scale);

    /// <summary>
    /// The end coordinates are exclusive, so rectangles that share an edge do not blend it twice.
    /// </summary>
    public void FillPixels(int x0, int y0, int x1, int y1, Color color)
    {
        for (int y = Math.Max(y0, _top); y < Math.Min(y1, _bottom); y++)
        {
            for (int x = Math.Max(x0, _left); x < Math.Min(x1, _right); x++)
            {
                Blend(x, y, color);
            }
        }
    }

    public void FillRect(Vector3 worldMin, Vector3 worldMax, Color color)
    {
        // The upper left pixel corner comes from the smallest x and the largest y, because y is
        // flipped.
        var a = ToPixel(new Vector3(worldMin.X, worldMax.Y, 0f));
        var b = ToPixel(new Vector3(worldMax.X, worldMin.Y, 0f));
        FillPixels((int)MathF.Round(a.X), (int)MathF.Round(a.Y), (int)MathF.Round(b.X), (int)MathF.Round(b.Y), color);
    }

    public void FillTriangle(Vector3 worldA, Vector3 worldB, Vector3 worldC, Color color)
    {
        var a = ToPixel(worldA);
        var b = ToPixel(worldB);
        var c = ToPixel(worldC);
        int minX = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        int maxX = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        int minY = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        int maxY = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        // Signed, so its sign follows the winding. Dividing the weights by it makes them positive
        // inside for either winding.
        float area = Edge(a, b, c);
        // A triangle without area has no inside, and dividing by its area would fail.
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        for (int y = Math.Max(minY, _top); y < Math.Min(maxY + 1, _bottom); y++)
        {
            for (int x = Math.Max(minX, _left); x < Math.Min(maxX + 1, _right); x++)
            {
                // Tests the pixel's centre. The three weights are all zero or more only inside the
                // triangle or on its edge.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                if (w0 >= 0f && w1 >= 0f && w2 >= 0f)
                {
                    Blend(x, y, color);
                }
            }
        }
    }

    public void Line(Vector3 worldFrom, Vector3 worldTo, Color color, float thickness)
    {
        var a = ToPixel(worldFrom);
        var b = ToPixel(worldTo);
        float length = Vector2.Distance(a, b);
        // Two samples per pixel of length leave no gaps. At least one step keeps a line of zero
        // length visible and the division below valid.
        int steps = Math.Max(1, (int)MathF.Ceiling(length * 2f));
        float radius = thickness * 0.5f;
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            if (thickness <= 1f)
            {
                Plot((int)p.X, (int)p.Y, color);
            }
            else
            {
                // A thicker line is a row of small squares: thickness 2 around x 10.5 fills pixels
                // 9 to 11.
                FillPixels((int)(p.X - radius), (int)(p.Y - radius), (int)MathF.Ceiling(p.X + radius), (int)MathF.Ceiling(p.Y + radius), color);
            }
        }
    }

    /// <summary>
    /// The radius is in pixels whatever the view's scale; only the centre is a world position.
    /// </summary>
    public void Circle(Vector3 worldCentre, float radiusPixels, Color color)
    {
        var c = ToPixel(worldCentre);
        int r = (int)MathF.Ceiling(radiusPixels);
        for (int y = -r; y <= r; y++)
        {
            for (int x = -r; x <= r; x++)
            {
                if (x * x + y * y <= radiusPixels * radiusPixels)
                {
                    Plot((int)c.X + x, (int)c.Y + y, color);
                }
            }
        }
    }

    /// <summary>Writes text with its top-left corner at a pixel, each font pixel drawn size x size.</summary>
    public void Text(int x, int y, string text, Color color, int size = 2)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // One blank font column separates the characters.
            int originX = x + i * (PixelFont.GlyphWidth + 1) * size;
            for (int row = 0; row < PixelFont.GlyphHeight; row++)
            {
                for (int column = 0; column < PixelFont.GlyphWidth; column++)
                {
                    if (PixelFont.IsInked(text[i], column, row))
                    {
                        FillPixels(originX + column * size, y + row * size, originX + (column + 1) * size, y + (row + 1) * size, color);
                    }
                }
            }
        }
    }

    /// <summary>Text on a pale backing, so it reads over the drawing.</summary>
    public void Label(Vector3 world, string text, Color color, int size = 2)
    {
        var p = ToPixel(world);
        int width = text.Length * (PixelFont.GlyphWidth + 1) * size;
        int x = (int)p.X, y = (int)p.Y;
        FillPixels(x - 2, y - 2, x + width + 1, y + PixelFont.GlyphHeight * size + 2, new Color(1f, 1f, 1f, 0.75f));
        Text(x, y, text, color, size);
    }

    public void Line(Vector3 from, Vector3 to, Color color) => Line(from, to, color, 1f);

    /// <summary>
    /// Here the radius is in world units and is scaled, but never below 2 pixels, so small gizmos
    /// stay visible.
    /// </summary>
    public void Sphere(Vector3 center, float radius, Color color) => Circle(center, MathF.Max(2f, radius * _scale), color);

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; the sign tells on which side of the line from
    /// a to b the point lies.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private void Plot(int x, int y, Color color)
    {
        if (x >= _left && x < _right && y >= _top && y < _bottom)
        {
            Blend(x, y, color);
        }
    }

    /// <summary>
    /// Needs x and y inside the picture. Half-transparent black over white gives 127, since the
    /// fraction is dropped. Alpha adds up and stops at 255.
    /// </summary>
    private void Blend(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        float a = EngineMath.Clamp01(color.a);
        float keep = 1f - a;
        _pixels[i] = (byte)(_pixels[i] * keep + EngineMath.Clamp01(color.r) * 255f * a);
        _pixels[i + 1] = (byte)(_pixels[i + 1] * keep + EngineMath.Clamp01(color.g) * 255f * a);
        _pixels[i + 2] = (byte)(_pixels[i + 2] * keep + EngineMath.Clamp01(color.b) * 255f * a);
        _pixels[i + 3] = (byte)Math.Min(255f, _pixels[i + 3] + a * 255f);
    }
}
