using System.Globalization;

/// <summary>
/// The readout's texts for every whole distance from 0 to the level's length, made once, so that showing
/// the distance in every frame builds no strings.
/// </summary>
public sealed class DistanceLabels
{
    private readonly string[] _labels;

    public DistanceLabels(int maximum, string unit)
    {
        _labels = new string[Math.Max(0, maximum) + 1];
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = i.ToString(CultureInfo.InvariantCulture) + unit;
        }
    }

    /// <summary>The text of a distance rounded down to whole units, held within 0 and the maximum.</summary>
    public string For(float distance)
    {
        int whole = distance > 0f ? (int)MathF.Floor(distance) : 0;
        return _labels[Math.Min(whole, _labels.Length - 1)];
    }
}
