namespace Trevasse.Desktop;

/// <summary>
/// A pitch factor split into whole octaves, baked into the samples by resampling, and the remaining
/// shift within one octave either way, which the device applies (its pitch is in octaves, −1 to 1).
/// </summary>
public readonly record struct PitchSplit(int Octaves, float Shift)
{
    public const float MaximumDeviceShift = 1f;

    public static PitchSplit From(float factor)
    {
        float octaves = MathF.Log2(factor);
        if (MathF.Abs(octaves) <= MaximumDeviceShift)
        {
            return new PitchSplit(0, octaves);
        }
        int baked = octaves > 0f ? (int)MathF.Ceiling(octaves - MaximumDeviceShift) : (int)MathF.Floor(octaves + MaximumDeviceShift);
        return new PitchSplit(baked, octaves - baked);
    }

    /// <summary>The device shift for <paramref name="factor"/> on a voice whose samples already carry <paramref name="octaves"/>.</summary>
    public static float ShiftOn(int octaves, float factor) =>
        Math.Clamp(MathF.Log2(factor) - octaves, -MaximumDeviceShift, MaximumDeviceShift);
}
