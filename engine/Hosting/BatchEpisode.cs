namespace Trevasse.Engine;

/// <summary>One episode of a batch: its place in the list (from 1), the input script it plays and the seed of its random source.</summary>
public readonly record struct BatchEpisode(int Number, string InputFile, int Seed);
