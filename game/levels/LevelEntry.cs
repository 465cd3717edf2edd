/// <summary>
/// A level the game can play. <see cref="Index"/> is its entry's in the player's record and the "Level" value of
/// its analytics events; <see cref="Template"/> the content path the scene places; <see cref="Seed"/> the slope
/// generator's seed for a generated level, null for a hand-made one.
/// </summary>
public sealed record LevelEntry(int Index, string Name, string Template, int? Seed)
{
    /// <summary>The level a new player skis, whose record entry is the record's first.</summary>
    public const int FirstIndex = 0;

    public bool IsGenerated => Seed is not null;
}
