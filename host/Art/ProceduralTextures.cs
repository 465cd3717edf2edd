using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The art made at start rather than shipped: soft shapes drawn from signed distances with one pixel
/// of antialiasing, in the game's palette. White art is meant to be tinted by the renderer's colour.
/// </summary>
internal static class ProceduralTextures
{
    public const string White = "white";

    /// <summary>Side of the interface's icon badges: sharp at the 72 units the menu shows them at, on large windows too.</summary>
    private const int IconSize = 128;

    /// <summary>Width of the soft rim of shapes, in pixels: crisp when drawn at size, free of stair-steps when enlarged.</summary>
    public const float EdgePixels = 2.5f;

    /// <summary>Every generated texture by name.</summary>
    public static IReadOnlyDictionary<string, PixelImage> CreateAll() => new Dictionary<string, PixelImage>(StringComparer.Ordinal)
    {
        [White] = Fill(4, 4, (_, _) => (Color.White, 1f)),
        [ParticleSystem.DefaultTexture] = SoftDot(64),
        ["snowflake"] = SoftDot(32, hardness: 0.55f),
        ["sun"] = Sun(256),
        ["cloud"] = Cloud(256, 128),
        ["tree"] = Tree(128, 256),
        ["thumb"] = Thumb(128),
        ["button"] = LabelButtonArt.Create(256, 88),
        ["button-round"] = RoundedBox(128, 128, cornerRadius: 0.5f),
        ["panel"] = RoundedBox(480, 300, cornerRadius: 0.1f),
        ["bar"] = RoundedBox(32, 128, cornerRadius: 0.5f),
        ["line-soft"] = SoftBand(64, 32),
        ["smoke"] = Smoke(256, 64),
        ["snow-surface"] = SnowSurface(128),
        ["icon-help"] = InterfaceIcons.Help(IconSize),
        ["icon-music"] = InterfaceIcons.Music(IconSize),
        ["icon-music-off"] = InterfaceIcons.MusicOff(IconSize),
        ["icon-sound"] = InterfaceIcons.Sound(IconSize),
        ["icon-sound-off"] = InterfaceIcons.SoundOff(IconSize),
        ["icon-previous"] = InterfaceIcons.Previous(IconSize),
        ["icon-next"] = InterfaceIcons.Next(IconSize),
    };

    /// <summary>A radial dot fading smoothly to nothing at its rim; <paramref name="hardness"/> widens the solid core.</summary>
    private static PixelImage SoftDot(int size, float hardness = 0f) => Fill(size, size, (u, v) =>
    {
        float r = Radius(u, v);
        float core = EngineMath.Clamp01((1f - r) / MathF.Max(1e-3f, 1f - hardness));
        return (Color.White, Smooth(core));
    });

    private static PixelImage Sun(int size) => Fill(size, size, (u, v) =>
    {
        float r = Radius(u, v);
        float disc = Coverage(r - 0.55f, EdgePixels * 2f / size);
        // A halo that starts at half strength on the rim and fades out by the texture's edge.
        float halo = EngineMath.Clamp01((1f - r) / 0.45f);
        float glow = halo * halo * 0.5f;
        return (Color.White, MathF.Max(disc, glow));
    });

    private static PixelImage Cloud(int width, int height)
    {
        // Puffs as (centre x, centre y, radius) in units of the height; the flat base keeps it sitting on the air.
        (float X, float Y, float R)[] puffs = { (0.55f, 0.46f, 0.3f), (0.95f, 0.6f, 0.38f), (1.42f, 0.5f, 0.32f), (0.3f, 0.34f, 0.2f), (1.7f, 0.36f, 0.2f) };
        float pixel = 1f / height;
        return Fill(width, height, (u, v) =>
        {
            float x = u * width / height, y = (1f - v);
            float distance = float.MaxValue;
            foreach (var p in puffs)
            {
                distance = SmoothMin(distance, MathF.Sqrt((x - p.X) * (x - p.X) + (y - p.Y) * (y - p.Y)) - p.R, 0.08f);
            }
            distance = -SmoothMin(-distance, y - 0.14f, 0.06f);
            float alpha = Coverage(distance, 3f * pixel);
            var shade = Color.Lerp(Palette.CloudShade, Color.White, EngineMath.Clamp01((y - 0.15f) * 1.6f));
            return (shade, alpha);
        });
    }

    private static PixelImage Tree(int width, int height)
    {
        float pixel = 1f / height;
        float aspect = (float)width / height;
        return Fill(width, height, (u, v) =>
        {
            float x = (u - 0.5f) * aspect, y = 1f - v;
            float trunk = MathF.Max(MathF.Abs(x) - 0.035f, MathF.Max(y - 0.2f, 0.01f - y));
            float crown = float.MaxValue;
            for (int tier = 0; tier < 3; tier++)
            {
                float baseY = 0.14f + tier * 0.24f;
                float topY = baseY + 0.42f - tier * 0.04f;
                float halfWidth = 0.24f - tier * 0.055f;
                crown = MathF.Min(crown, TriangleDistance(x, y, baseY, topY, halfWidth));
            }
            float crownAlpha = Coverage(crown, 1.5f * pixel);
            if (crownAlpha > 0f)
            {
                // Light from the upper left: the lit side is lighter, the base of each tier darker.
                float side = EngineMath.Clamp01(0.5f - x * 3f);
                var colour = Color.Lerp(Palette.PineDark, Palette.PineLight, side * 0.8f + y * 0.2f);
                return (colour, crownAlpha);
            }
            float trunkAlpha = Coverage(trunk, 1.5f * pixel);
            return (trunkAlpha > 0f ? Palette.Bark : Palette.PineDark, trunkAlpha);
        });
    }

    private static PixelImage Thumb(int size) => Fill(size, size, (u, v) =>
    {
        float r = Radius(u, v);
        float pixel = EdgePixels * 2f / size;
        float body = Coverage(r - 0.86f, pixel);
        float ring = 1f - Coverage(MathF.Abs(r - 0.62f) - 0.05f, pixel) * 0.35f;
        return (new Color(ring, ring, ring), body);
    });

    private static PixelImage RoundedBox(int width, int height, float cornerRadius)
    {
        float radius = cornerRadius * MathF.Min(width, height);
        return Fill(width, height, (u, v) =>
        {
            float px = MathF.Abs(u * width - width * 0.5f) - (width * 0.5f - radius - 1f);
            float py = MathF.Abs(v * height - height * 0.5f) - (height * 0.5f - radius - 1f);
            float outside = new Vector2(MathF.Max(px, 0f), MathF.Max(py, 0f)).Length() + MathF.Min(MathF.Max(px, py), 0f) - radius;
            return (Color.White, Coverage(outside, EdgePixels));
        });
    }

    /// <summary>Full in the middle of v, soft towards both edges: a line that has no hard rim.</summary>
    private static PixelImage SoftBand(int width, int height) => Fill(width, height, (_, v) =>
        (Color.White, Smooth(EngineMath.Clamp01((1f - MathF.Abs(v * 2f - 1f)) * 2.5f))));

    /// <summary>Puffs along the length that thin out towards the far end, for a drifting trail.</summary>
    private static PixelImage Smoke(int width, int height) => Fill(width, height, (u, v) =>
    {
        float across = 1f - MathF.Abs(v * 2f - 1f);
        float puffs = 0.65f + 0.35f * PerlinNoise.Sample(u * 9f, v * 2f);
        float fade = 1f - u * 0.7f;
        return (Color.White, Smooth(EngineMath.Clamp01(across * 1.8f)) * puffs * fade);
    });

    private static PixelImage SnowSurface(int size) => Fill(size, size, (u, v) =>
    {
        float grain = PerlinNoise.Sample(u * 12f, v * 12f) * 0.6f + PerlinNoise.Sample(u * 31f, v * 31f) * 0.4f;
        return (Color.Lerp(Palette.SnowShadow, Palette.Snow, 0.55f + grain * 0.45f), 1f);
    });

    /// <summary>Signed distance to an isosceles triangle standing on y = baseY with its tip at topY.</summary>
    private static float TriangleDistance(float x, float y, float baseY, float topY, float halfWidth)
    {
        float height = topY - baseY;
        var edge = Vector2.Normalize(new Vector2(height, halfWidth));
        float slanted = MathF.Abs(x) * edge.X + (y - topY) * edge.Y;
        return MathF.Max(slanted, baseY - y);
    }

    private static float Radius(float u, float v)
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    public static float Coverage(float signedDistance, float softness) => EngineMath.Clamp01(0.5f - signedDistance / softness);

    /// <summary>The lesser of two distances with the corner between them rounded over about <paramref name="k"/>.</summary>
    private static float SmoothMin(float a, float b, float k)
    {
        if (a == float.MaxValue)
        {
            return b;
        }
        float h = EngineMath.Clamp01(0.5f + 0.5f * (b - a) / k);
        return b + (a - b) * h - k * h * (1f - h);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Paints every pixel from its centre's u, v in 0..1 (v down), as colour and alpha.</summary>
    public static PixelImage Fill(int width, int height, Func<float, float, (Color Colour, float Alpha)> paint)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (colour, alpha) = paint((x + 0.5f) / width, (y + 0.5f) / height);
                image.Set(x, y, colour.r, colour.g, colour.b, alpha);
            }
        }
        return image;
    }
}
