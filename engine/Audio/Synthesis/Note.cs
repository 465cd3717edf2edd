namespace Trevasse.Engine;

/// <summary>One note of a score: when (in beats from the loop's start), how long, which key and how hard.</summary>
public readonly record struct Note(float Beat, float Beats, int Key, float Velocity = 1f)
{
    private const int ConcertA = 69;
    private const float ConcertAHz = 440f;
    private const float SemitonesPerOctave = 12f;

    /// <summary>Equal-tempered frequency of a MIDI key number (69 = A4 = 440 Hz).</summary>
    public static float Frequency(int key) => ConcertAHz * MathF.Pow(2f, (key - ConcertA) / SemitonesPerOctave);

    public float Frequency() => Frequency(Key);
}
