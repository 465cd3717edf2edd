using Trevasse.Engine;

/// <summary>Makes a level's template ready to place: a generated slope's made and served from memory, then every level's markers checked.</summary>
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
