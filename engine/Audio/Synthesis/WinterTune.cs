namespace Trevasse.Engine;

/// <summary>
/// The game-play music: a bright, relaxed eight-bar loop in F major — flute melody over a bell
/// arpeggio, a warm pad, a bouncing bass, a soft kick, a brush backbeat and sleigh bells.
/// </summary>
internal static class WinterTune
{
    private const float BeatsPerMinute = 100f;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const float SecondsPerBeat = 60f / BeatsPerMinute;
    private const float MelodyLegato = 0.92f;

    // F – Dm – B♭ – C – F – Am – Gm – C7, as the bass root and the keys of the chord (MIDI numbers).
    private static readonly int[] Roots = { 41, 38, 46, 48, 41, 45, 43, 48 };

    private static readonly int[][] Chords =
    {
        new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 64, 67, 72 },
        new[] { 65, 69, 72 }, new[] { 64, 69, 72 }, new[] { 62, 67, 70 }, new[] { 64, 67, 70 },
    };

    private static readonly Note[] Melody =
    {
        new(0f, 1.5f, 81), new(1.5f, 0.5f, 79), new(2f, 1f, 77), new(3f, 1f, 72),
        new(4f, 1.5f, 74), new(5.5f, 0.5f, 77), new(6f, 2f, 81),
        new(8f, 1.5f, 82), new(9.5f, 0.5f, 81), new(10f, 1f, 79), new(11f, 1f, 77),
        new(12f, 3f, 79), new(15f, 1f, 76),
        new(16f, 1.5f, 81), new(17.5f, 0.5f, 79), new(18f, 1f, 77), new(19f, 1f, 81),
        new(20f, 1.5f, 84), new(21.5f, 0.5f, 82), new(22f, 2f, 81),
        new(24f, 1f, 82), new(25f, 1f, 81), new(26f, 1f, 79), new(27f, 1f, 76),
        new(28f, 2f, 79), new(30f, 1f, 76), new(31f, 1f, 72),
    };

    // Chord-tone order of the eighth-note bell arpeggio within a bar, an octave above the pad.
    private static readonly int[] ArpeggioSteps = { 0, 1, 2, 1, 0, 1, 2, 1 };

    public static float Length => Bars * BeatsPerBar * SecondsPerBeat;

    public static AudioClip Compose(string name, int sampleRate) =>
        SynthesisBuffer.MixParts(sampleRate, Length, wraps: true, PlayMelody, PlayPad, PlayBells, PlayBass, PlayDrums)
            .ToClip(name, 0.8f);

    private static void PlayMelody(SynthesisBuffer buffer)
    {
        foreach (var note in Melody)
        {
            Instruments.Flute(buffer, At(note.Beat), note.Frequency(), note.Beats * SecondsPerBeat * MelodyLegato, 0.32f);
        }
    }

    private static void PlayPad(SynthesisBuffer buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (int key in Chords[bar])
            {
                Instruments.Pad(buffer, At(bar * BeatsPerBar), Note.Frequency(key), BeatsPerBar * SecondsPerBeat, 0.07f);
            }
        }
    }

    private static void PlayBells(SynthesisBuffer buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            for (int step = 0; step < ArpeggioSteps.Length; step++)
            {
                int key = Chords[bar][ArpeggioSteps[step]] + 12;
                float accent = step % 2 == 0 ? 0.09f : 0.06f;
                Instruments.Bell(buffer, At(bar * BeatsPerBar + step * 0.5f), Note.Frequency(key), 0.35f, accent);
            }
        }
    }

    // Root, fifth, root, octave: a gentle bounce.
    private static void PlayBass(SynthesisBuffer buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * BeatsPerBar;
            int root = Roots[bar];
            Instruments.Bass(buffer, At(barStart), Note.Frequency(root), 1.4f * SecondsPerBeat, 0.42f);
            Instruments.Bass(buffer, At(barStart + 1.5f), Note.Frequency(root + 7), 0.45f * SecondsPerBeat, 0.3f);
            Instruments.Bass(buffer, At(barStart + 2f), Note.Frequency(root), 0.9f * SecondsPerBeat, 0.36f);
            Instruments.Bass(buffer, At(barStart + 3f), Note.Frequency(root + 12), 0.9f * SecondsPerBeat, 0.28f);
        }
    }

    private static void PlayDrums(SynthesisBuffer buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * BeatsPerBar;
            Instruments.Kick(buffer, At(barStart), 0.45f);
            Instruments.Kick(buffer, At(barStart + 2f), 0.35f);
            Instruments.Snare(buffer, At(barStart + 1f), 0.06f, 0.12f);
            Instruments.Snare(buffer, At(barStart + 3f), 0.06f, 0.12f);
            for (int eighth = 0; eighth < 2 * BeatsPerBar; eighth++)
            {
                // Off-beats shaken harder: the lilt of a sleigh ride.
                Instruments.SleighBells(buffer, At(barStart + eighth * 0.5f), eighth % 2 == 1 ? 0.1f : 0.05f);
            }
        }
    }

    private static float At(float beat) => beat * SecondsPerBeat;
}
