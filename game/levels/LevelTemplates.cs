using Trevasse.Engine;

/// <summary>
/// Makes a level's template ready to place: a generated slope's is made once and served from memory for the rest
/// of the run (the same seed always makes the same text), then every level's markers are checked.
/// </summary>
public static class LevelTemplates
{
    public static void Prepare(LevelEntry level)
    {
        if (level.Seed is int seed && !Resources.IsProvided(level.Template))
        {
            Resources.Provide(level.Template, SlopeGenerator.Generate(seed));
        }
        LevelMarkers.Check(level);
    }
}
