/// <summary>
/// Makes a slope from a seed: the same seed always gives the same level file, to the last character, on any
/// machine, since every number in it comes from the generator's own integer random source and integer geometry.
/// </summary>
public static class SlopeGenerator
{
    /// <summary>The complete text of the level file for <paramref name="seed"/> (not negative), in the content format of the hand-made level.</summary>
    public static string Generate(int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seed);
        var random = new SlopeRandom(seed);
        var outline = new SlopeGrammar(random).Build();
        return LevelFile.Write(seed, outline, random);
    }
}
