namespace Trevasse.Desktop;

/// <summary>
/// Moves a clip by whole octaves in its samples, for pitch factors beyond the device's one-octave reach:
/// up by averaging neighbouring pairs (halving the length without aliasing the top octave), down by
/// interpolating a sample between each pair (doubling it).
/// </summary>
public static class ClipResampler
{
    public static float[] ShiftOctaves(ReadOnlySpan<float> samples, int octaves)
    {
        float[] result = samples.ToArray();
        for (int i = 0; i < octaves; i++)
        {
            result = OctaveUp(result);
        }
        for (int i = 0; i > octaves; i--)
        {
            result = OctaveDown(result);
        }
        return result;
    }

    private static float[] OctaveUp(float[] samples)
    {
        var result = new float[samples.Length / 2];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = 0.5f * (samples[2 * i] + samples[2 * i + 1]);
        }
        return result;
    }

    private static float[] OctaveDown(float[] samples)
    {
        var result = new float[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float next = i + 1 < samples.Length ? samples[i + 1] : samples[i];
            result[2 * i] = samples[i];
            result[2 * i + 1] = 0.5f * (samples[i] + next);
        }
        return result;
    }
}
