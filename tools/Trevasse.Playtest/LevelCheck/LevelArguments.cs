namespace Trevasse.Playtest;

/// <summary>How the playtest tool's commands name a level: a catalogue index, or "seed:N" for a generated slope.</summary>
internal static class LevelArguments
{
    public const string SeedPrefix = "seed:";
}
