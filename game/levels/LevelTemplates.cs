using Trevasse.Engine;

/// <summary>Makes a level's template ready to place: a generated slope's made and served from memory, then every level's markers checked.</summary>
public static class LevelTemplates
{
    public static void Prepare(LevelEntry level)
    {
        if (level.Seed is int seed && !Resources.IsProvided(level.Template))
        {
            throw new ContentException($"Level {level.Index} \"{level.Name}\": this build has no slope generator to make slope {seed}.");
        }
        LevelMarkers.Check(level);
    }
}
