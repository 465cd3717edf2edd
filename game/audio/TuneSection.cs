using Trevasse.Engine;

/// <summary>
/// One section of a piece of music: its chords bar by bar (the bass root and the keys of the chord, MIDI
/// numbers), its melody in beats from the section's start, and how it is arranged.
/// </summary>
/// <param name="ArpeggioSteps">Chord-tone order of the eighth-note bell arpeggio within a bar.</param>
/// <param name="BellOctaves">How many octaves above the chord the bells ring.</param>
/// <param name="Drums">Loudness of the kit relative to the full groove; 0 leaves it out.</param>
/// <param name="SleighBells">Whether the sleigh bells shake along.</param>
internal sealed record TuneSection(int[] Roots, int[][] Chords, Note[] Melody, int[] ArpeggioSteps, int BellOctaves, float Drums, bool SleighBells)
{
    public int Bars => Roots.Length;
}
