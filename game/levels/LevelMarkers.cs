using Trevasse.Engine;

/// <summary>
/// The objects the game scene finds in every level by name: the start box, the slope's curves, the colour zones,
/// the framing and zoom zones, the end with its snow bank, smoke and burst, and the scenery's managers. A level
/// missing any of them cannot be played; its load stops with the level and every missing one named.
/// </summary>
public static class LevelMarkers
{
    /// <summary>The name of a level's root object, by which the scene refers to the level.</summary>
    public const string RootName = "Levels";

    /// <summary>The container of the slope's curves, which needs at least one.</summary>
    public const string Slope = "Slope";

    /// <summary>The container of the framing, zoom and slow-motion zones, which needs at least one.</summary>
    public const string Zones = "Triggers";

    /// <summary>Objects that must be there, each by its path from the root.</summary>
    public static readonly IReadOnlyList<string> Required = new[]
    {
        "StartArea/StartBox",
        "ColorZones/Begin",
        "ColorZones/BeginColors",
        "ColorZones/EndColors",
        "ColorZones/End",
        "EndArea/EndPoint",
        "EndArea/SnowBankTrigger",
        "EndArea/Smoke",
        "SnowPileBurst",
        "Trees",
        "Clouds",
    };

    /// <summary>Throws a <see cref="ContentException"/> naming <paramref name="level"/> and every marker its template lacks.</summary>
    public static void Check(LevelEntry level)
    {
        var template = Resources.Load(level.Template);
        var missing = new List<string>();
        if (template.RootName != RootName)
        {
            missing.Add($"the root named \"{RootName}\" (it is named \"{template.RootName}\")");
        }
        foreach (var path in Required)
        {
            if (template.ChildCountAt(path) < 0)
            {
                missing.Add(path);
            }
        }
        AddIfEmpty(template, Slope, "curves", missing);
        AddIfEmpty(template, Zones, "zones", missing);
        if (missing.Count > 0)
        {
            throw new ContentException($"Level {level.Index} \"{level.Name}\" ({level.Template}) lacks {string.Join(", ", missing)}.");
        }
    }

    private static void AddIfEmpty(Template template, string container, string what, List<string> missing)
    {
        int children = template.ChildCountAt(container);
        if (children < 0)
        {
            missing.Add(container);
        }
        else if (children == 0)
        {
            missing.Add($"{container}'s {what} (it holds none)");
        }
    }
}
