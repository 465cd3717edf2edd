using System.Globalization;

namespace Trevasse.Playtest;

/// <summary>
/// A simple way a new player holds the thumb: steady at one height of the band, or pumping slowly between two
/// heights, switching every <see cref="SwitchSeconds"/>.
/// </summary>
internal readonly record struct ThumbStrategy(float Low, float High, float SwitchSeconds)
{
    /// <summary>The strategies the sweep tries: five steady thumbs and five slow pumps.</summary>
    public static readonly ThumbStrategy[] Simple =
    {
        Steady(0.3f), Steady(0.4f), Steady(0.5f), Steady(0.6f), Steady(0.7f),
        new(0.3f, 0.7f, 1f), new(0.4f, 0.6f, 1.5f), new(0.3f, 0.6f, 2f), new(0.4f, 0.7f, 2.5f), new(0.35f, 0.65f, 3f),
    };

    public static ThumbStrategy Steady(float height) => new(height, height, 0f);

    public string Name => SwitchSeconds <= 0f
        ? string.Format(CultureInfo.InvariantCulture, "steady {0:0.00}", Low)
        : string.Format(CultureInfo.InvariantCulture, "pump {0:0.00}-{1:0.00} every {2:0.#} s", Low, High, SwitchSeconds);

    /// <summary>The thumb's height, as a share of the band, at a time since the press.</summary>
    public float HeightAt(float seconds) =>
        SwitchSeconds <= 0f || (int)(seconds / SwitchSeconds) % 2 == 0 ? Low : High;
}
