using Trevasse.Engine;

/// <summary>
/// The level-complete music: a four-bar triumphant loop in C major — brass melody over brass chord
/// stabs, timpani on the roots with a roll into the repeat, a marching snare and a cymbal crash at the top.
/// </summary>
internal static class VictoryFanfare
{
    private const float BeatsPerMinute = 120f;
    private const int BeatsPerBar = 4;
    private const int Bars = 4;
    private const float SecondsPerBeat = 60f / BeatsPerMinute;
    private const float MelodyLegato = 0.9f;
    private const int RollHits = 8;

    // C – F – G – C.
    private static readonly int[] Roots = { 36, 41, 43, 36 };

    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, new[] { 60, 65, 69 }, new[] { 59, 62, 67 }, new[] { 60, 64, 67 },
    };

    private static readonly Note[] Melody =
    {
        new(0f, 0.5f, 67), new(0.5f, 0.5f, 72), new(1f, 0.5f, 76), new(1.5f, 1.5f, 79), new(3f, 0.5f, 76), new(3.5f, 0.5f, 79),
        new(4f, 1.5f, 81), new(5.5f, 0.5f, 79), new(6f, 1f, 77), new(7f, 1f, 81),
        new(8f, 1f, 79), new(9f, 1f, 83), new(10f, 1.5f, 86), new(11.5f, 0.5f, 83),
        new(12f, 3f, 84), new(15f, 0.5f, 79), new(15.5f, 0.5f, 79),
    };

    // Where the marching snare strikes within a bar, in beats.
    private static readonly float[] SnareBeats = { 1f, 2.5f, 3f, 3.5f };

    public static float Length => Bars * BeatsPerBar * SecondsPerBeat;

    public static float[] Render(int sampleRate) =>
        SynthesisBuffer.MixParts(sampleRate, Length, wraps: true, PlayMelody, PlayChords, PlayDrums)
            .NormalisedLoudness(GameClips.MusicRms, GameClips.MusicPeakCeiling);

    private static void PlayMelody(SynthesisBuffer buffer)
    {
        foreach (var note in Melody)
        {
            Instruments.Brass(buffer, At(note.Beat), note.Frequency(), note.Beats * SecondsPerBeat * MelodyLegato, 0.3f);
        }
    }

    private static void PlayChords(SynthesisBuffer buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (int key in Chords[bar])
            {
                Instruments.Brass(buffer, At(bar * BeatsPerBar), Note.Frequency(key), 1.6f * SecondsPerBeat, 0.09f);
                Instruments.Brass(buffer, At(bar * BeatsPerBar + 2f), Note.Frequency(key), 1.6f * SecondsPerBeat, 0.08f);
            }
        }
    }

    private static void PlayDrums(SynthesisBuffer buffer)
    {
        Instruments.Cymbal(buffer, 0f, 0.22f);
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * BeatsPerBar;
            Instruments.Timpani(buffer, At(barStart), Note.Frequency(Roots[bar]), 0.5f);
            Instruments.Timpani(buffer, At(barStart + 2f), Note.Frequency(Roots[bar] + 7), 0.35f);
            Instruments.Kick(buffer, At(barStart), 0.3f);
            foreach (float beat in SnareBeats)
            {
                Instruments.Snare(buffer, At(barStart + beat), 0.08f, 0.16f);
            }
        }
        // A crescendo roll on the dominant leads back into the top of the loop.
        float rollStart = Bars * BeatsPerBar - 1f;
        for (int hit = 0; hit < RollHits; hit++)
        {
            Instruments.Timpani(buffer, At(rollStart + hit / (float)RollHits), Note.Frequency(Roots[0] + 7), 0.12f + 0.03f * hit);
        }
    }

    private static float At(float beat) => beat * SecondsPerBeat;
}
