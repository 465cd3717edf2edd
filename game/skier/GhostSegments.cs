using Trevasse.Engine;

/// <summary>The skier's seven body segments, in the order a ghost recording keeps them.</summary>
public static class GhostSegments
{
    public static readonly string[] Paths =
    {
        SkierController.TorsoPath,
        SkierController.UpperLegPath,
        SkierController.LowerLegPath,
        SkierController.FootPath,
        SkierController.UpperArmPath,
        SkierController.ForearmPath,
        SkierController.HeadPath,
    };

    public static int Count => Paths.Length;

    /// <summary>The segment objects of a skier (or of anything built like one), in recording order.</summary>
    public static Transform[] Of(Transform skierRoot)
    {
        var segments = new Transform[Paths.Length];
        for (int i = 0; i < Paths.Length; i++)
        {
            segments[i] = skierRoot.FindRequired(Paths[i]);
        }
        return segments;
    }

    public static bool IsSegment(Transform candidate, Transform[] segments) => Array.IndexOf(segments, candidate) >= 0;
}
