namespace Trevasse.Engine;

/// <summary>
/// What makes one rendered note sound the way it does: the instrument and the values that shape it
/// (pitch, length, envelope times, noise seed). Loudness is not part of it; it scales a copy.
/// </summary>
public readonly record struct NoteKey(string Instrument, float First, float Second = 0f, float Third = 0f, float Fourth = 0f, uint Seed = 0);
