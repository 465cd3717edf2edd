/*
 * Renders the looping game-play track to samples by synthesis, from tables of MIDI keys and beat
 * positions. Sections lists the arrangements in playing order, and the length of the piece is
 * worked out from it. Render hands one method per instrument part to SynthesisBuffer.MixParts,
 * then levels the mix with the same loudness constants as VictoryFanfare. The chord, bell, bass
 * and drum parts walk the piece through ForEachBar, while the melody walks the sections itself.
 * Positions stay in beats counted from the start of the piece until At turns them into seconds.
 */
using Trevasse.Engine;

/// <summary>
/// The game-play music: a bright, relaxed piece in F major, long enough that a run does not hear it come
/// round again within a minute — a verse, a bridge in B♭, the verse varied, and a quiet interlude that
/// leads back to the top. Flute melody over a bell arpeggio, a warm pad, a bouncing bass, a soft kick, a
/// brush backbeat and sleigh bells.
/// </summary>
internal static class WinterTune
{
    /// <summary>
    /// Notes and spacing follow the tempo because they are kept in beats; the bell decay and the
    /// snare's 0.06 are plain numbers and do not stretch with it.
    /// </summary>
    private const float BeatsPerMinute = 100f;
    private const int BeatsPerBar = 4;
    private const float SecondsPerBeat = 60f / BeatsPerMinute;
    private const float MelodyLegato = 0.92f;
    private const int SemitonesPerOctave = 12;

    // F – Dm – B♭ – C – F – Am – Gm – C7.
    private static readonly int[] VerseRoots = { 41, 38, 46, 48, 41, 45, 43, 48 };

    /// <summary>
    /// Runs parallel to VerseRoots, one chord per bar. Each chord needs three keys, because the
    /// arpeggios index tones 0 to 2.
    /// </summary>
    private static readonly int[][] VerseChords =
    {
        new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 64, 67, 72 },
        new[] { 65, 69, 72 }, new[] { 64, 69, 72 }, new[] { 62, 67, 70 }, new[] { 64, 67, 70 },
    };

    // B♭ – C – Am – Dm – Gm – C – F – C7.
    private static readonly int[] BridgeRoots = { 46, 48, 45, 38, 43, 48, 41, 48 };

    private static readonly int[][] BridgeChords =
    {
        new[] { 62, 65, 70 }, new[] { 64, 67, 72 }, new[] { 64, 69, 72 }, new[] { 62, 65, 69 },
        new[] { 62, 67, 70 }, new[] { 64, 67, 72 }, new[] { 65, 69, 72 }, new[] { 64, 67, 70 },
    };

    /// <summary>
    /// Eight steps of half a beat fill a four-beat bar; a longer pattern would spill into the next
    /// one.
    /// </summary>
    private static readonly int[] RockingArpeggio = { 0, 1, 2, 1, 0, 1, 2, 1 };
    private static readonly int[] LeapingArpeggio = { 0, 2, 1, 2, 0, 2, 1, 2 };

    /// <summary>
    /// Beats count from the section's start. The last note ends at 31 + 1 = 32, exactly the eight
    /// bars of VerseRoots.
    /// </summary>
    private static readonly Note[] VerseMelody =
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

    private static readonly Note[] BridgeMelody =
    {
        new(0f, 1f, 74), new(1f, 1f, 77), new(2f, 2f, 82),
        new(4f, 1.5f, 84), new(5.5f, 0.5f, 82), new(6f, 2f, 79),
        new(8f, 1f, 81), new(9f, 1f, 76), new(10f, 1f, 72), new(11f, 1f, 76),
        new(12f, 3f, 77), new(15f, 1f, 74),
        new(16f, 1f, 74), new(17f, 1f, 79), new(18f, 1.5f, 82), new(19.5f, 0.5f, 81),
        new(20f, 1f, 79), new(21f, 1f, 76), new(22f, 2f, 72),
        new(24f, 1.5f, 77), new(25.5f, 0.5f, 79), new(26f, 1f, 81), new(27f, 1f, 84),
        new(28f, 2f, 82), new(30f, 1f, 79), new(31f, 1f, 76),
    };

    // The verse again, climbing where it fell the first time and settling on the tonic.
    private static readonly Note[] VerseVariationMelody =
    {
        new(0f, 1.5f, 81), new(1.5f, 0.5f, 79), new(2f, 1f, 77), new(3f, 1f, 72),
        new(4f, 1.5f, 74), new(5.5f, 0.5f, 77), new(6f, 2f, 81),
        new(8f, 1f, 82), new(9f, 1f, 84), new(10f, 1f, 86), new(11f, 1f, 84),
        new(12f, 2f, 82), new(14f, 1f, 81), new(15f, 1f, 79),
        new(16f, 1.5f, 81), new(17.5f, 0.5f, 79), new(18f, 1f, 77), new(19f, 1f, 81),
        new(20f, 1.5f, 84), new(21.5f, 0.5f, 82), new(22f, 2f, 81),
        new(24f, 1f, 79), new(25f, 1f, 77), new(26f, 1f, 76), new(27f, 1f, 79),
        new(28f, 3f, 77), new(31f, 1f, 72),
    };

    // Long, low notes: a breath between the verse and its return.
    private static readonly Note[] InterludeMelody =
    {
        new(0f, 4f, 72), new(4f, 4f, 69), new(8f, 4f, 70), new(12f, 4f, 67),
        new(16f, 4f, 69), new(20f, 4f, 72), new(24f, 3f, 70), new(27f, 1f, 72), new(28f, 4f, 76),
    };

    /// <summary>
    /// Must stay below the arrays it uses: static initialisers run in textual order, so placed
    /// above them it would capture nulls.
    /// </summary>
    private static readonly TuneSection[] Sections =
    {
        new(VerseRoots, VerseChords, VerseMelody, RockingArpeggio, BellOctaves: 1, Drums: 1f, SleighBells: true),
        new(BridgeRoots, BridgeChords, BridgeMelody, LeapingArpeggio, BellOctaves: 1, Drums: 0.7f, SleighBells: false),
        new(VerseRoots, VerseChords, VerseVariationMelody, RockingArpeggio, BellOctaves: 1, Drums: 1f, SleighBells: true),
        new(VerseRoots, VerseChords, InterludeMelody, LeapingArpeggio, BellOctaves: 2, Drums: 0.35f, SleighBells: false),
    };

    /// <summary>
    /// In seconds: 32 bars of 4 beats at 0.6 s give 76.8 s.
    /// </summary>
    public static float Length => TotalBars() * BeatsPerBar * SecondsPerBeat;

    public static float[] Render(int sampleRate) =>
        SynthesisBuffer.MixParts(sampleRate, Length, wraps: true, PlayMelody, PlayPad, PlayBells, PlayBass, PlayDrums)
            .NormalisedLoudness(GameClips.MusicRms, GameClips.MusicPeakCeiling);

    private static int TotalBars()
    {
        int bars = 0;
        foreach (var section in Sections)
        {
            bars += section.Bars;
        }
        return bars;
    }

    /// <summary>Calls <paramref name="play"/> for every bar of the piece with its section and its first beat.</summary>
    private static void ForEachBar(Action<TuneSection, int, float> play)
    {
        // Bars in all earlier sections. The callback gets the bar within its section, to index the
        // chords, but a start beat within the whole piece: bar 3 of the bridge starts at (8 + 3) *
        // 4 = beat 44.
        int firstBar = 0;
        foreach (var section in Sections)
        {
            for (int bar = 0; bar < section.Bars; bar++)
            {
                play(section, bar, (firstBar + bar) * BeatsPerBar);
            }
            firstBar += section.Bars;
        }
    }

    private static void PlayMelody(SynthesisBuffer buffer)
    {
        float sectionStart = 0f;
        foreach (var section in Sections)
        {
            foreach (var note in section.Melody)
            {
                // Sounding for 92% of its written length leaves a small gap before the next note:
                // 1.5 beats last 0.9 s and sound for 0.828 s.
                Instruments.Flute(buffer, At(sectionStart + note.Beat), note.Frequency(), note.Beats * SecondsPerBeat * MelodyLegato, 0.32f);
            }
            // Advances by the section's bars, not by where its melody ends, so the tune stays
            // aligned with the chords even if a melody stops early.
            sectionStart += section.Bars * BeatsPerBar;
        }
    }

    private static void PlayPad(SynthesisBuffer buffer) =>
        ForEachBar((section, bar, barStart) =>
        {
            foreach (int key in section.Chords[bar])
            {
                // Held for the full bar, 2.4 s, without the melody's shortening, so one chord
                // lasts until the next begins.
                Instruments.Pad(buffer, At(barStart), Note.Frequency(key), BeatsPerBar * SecondsPerBeat, 0.07f);
            }
        });

    private static void PlayBells(SynthesisBuffer buffer) =>
        ForEachBar((section, bar, barStart) =>
        {
            var steps = section.ArpeggioSteps;
            for (int step = 0; step < steps.Length; step++)
            {
                // The step picks a chord tone, then octaves are added: in the verse's first bar
                // step 1 gives 69 + 12 = 81, in the interlude's 72 + 24 = 96.
                int key = section.Chords[bar][steps[step]] + SemitonesPerOctave * section.BellOctaves;
                // Even steps fall on the beat and ring louder than the ones between.
                float accent = step % 2 == 0 ? 0.09f : 0.06f;
                Instruments.Bell(buffer, At(barStart + step * 0.5f), Note.Frequency(key), 0.35f, accent);
            }
        });

    // Root, fifth, root, octave: a gentle bounce.
    private static void PlayBass(SynthesisBuffer buffer) =>
        ForEachBar((section, bar, barStart) =>
        {
            int root = section.Roots[bar];
            // Each bass note is a little shorter than the distance to the next: this one ends at
            // beat 1.4, before the fifth at 1.5. Over root 41 the bar plays 41, 48, 41, 53.
            Instruments.Bass(buffer, At(barStart), Note.Frequency(root), 1.4f * SecondsPerBeat, 0.42f);
            Instruments.Bass(buffer, At(barStart + 1.5f), Note.Frequency(root + 7), 0.45f * SecondsPerBeat, 0.3f);
            Instruments.Bass(buffer, At(barStart + 2f), Note.Frequency(root), 0.9f * SecondsPerBeat, 0.36f);
            Instruments.Bass(buffer, At(barStart + 3f), Note.Frequency(root + SemitonesPerOctave), 0.9f * SecondsPerBeat, 0.28f);
        });

    private static void PlayDrums(SynthesisBuffer buffer) =>
        ForEachBar((section, _, barStart) =>
        {
            float level = section.Drums;
            if (level <= 0f)
            {
                // Leaves only this bar's callback; sleigh bells are skipped too, whatever their
                // flag says.
                return;
            }
            Instruments.Kick(buffer, At(barStart), 0.45f * level);
            Instruments.Kick(buffer, At(barStart + 2f), 0.35f * level);
            Instruments.Snare(buffer, At(barStart + 1f), 0.06f, 0.12f * level);
            Instruments.Snare(buffer, At(barStart + 3f), 0.06f, 0.12f * level);
            if (!section.SleighBells)
            {
                return;
            }
            // Eight shakes per bar, at fixed loudness: unlike kick and snare they are not scaled
            // by the section's drum level.
            for (int eighth = 0; eighth < 2 * BeatsPerBar; eighth++)
            {
                // Off-beats shaken harder: the lilt of a sleigh ride.
                Instruments.SleighBells(buffer, At(barStart + eighth * 0.5f), eighth % 2 == 1 ? 0.1f : 0.05f);
            }
        });

    private static float At(float beat) => beat * SecondsPerBeat;
}
