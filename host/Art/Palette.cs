using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>The colours of the generated art: snow whites with blue shadows, deep pine greens, a warm sun, night navy.</summary>
internal static class Palette
{
    public static readonly Color Snow = new(0.97f, 0.98f, 1f);
    public static readonly Color SnowShadow = new(0.78f, 0.85f, 0.94f);
    public static readonly Color PineLight = new(0.24f, 0.45f, 0.40f);
    public static readonly Color Pine = new(0.15f, 0.33f, 0.31f);
    public static readonly Color PineDark = new(0.09f, 0.22f, 0.22f);
    public static readonly Color Bark = new(0.35f, 0.24f, 0.19f);
    public static readonly Color CloudShade = new(0.86f, 0.90f, 0.97f);
    /// <summary>The interface's dark ground, as its panels and button labels use it.</summary>
    public static readonly Color Navy = new(0.106f, 0.165f, 0.255f);
    public static readonly Color NavyDeep = new(0.07f, 0.11f, 0.18f);
}
