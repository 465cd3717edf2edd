/*
 * Holds an RGBA colour as an immutable value, with blending, per-channel arithmetic and hex
 * parsing. Nothing clamps the channels, so sums and differences can leave 0..1.
 */
namespace Trevasse.Engine;

/// <summary>Four 32-bit float channels, each 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Channel-wise blend; t is limited to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = EngineMath.Clamp01(t);
        return new Color(
            a.r + (b.r - a.r) * t,
            a.g + (b.g - a.g) * t,
            a.b + (b.b - a.b) * t,
            a.a + (b.a - a.a) * t);
    }

    /// <summary>
    /// Multiplies alpha too, so tinting with a half-transparent colour halves the alpha.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The '#' is optional, since only the digits left after trimming are counted.
        var digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        }
        // Two hex digits make one channel: in "FF8000", index 1 reads "80", which is 128, and 128
        // / 255 is about 0.502. A letter outside the hex range throws FormatException, which
        // FieldBinder reports with the field's name.
        float Channel(int index) => Convert.ToInt32(digits.Substring(index * 2, 2), 16) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : 1f);
    }
}
