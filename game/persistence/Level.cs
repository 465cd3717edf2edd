/// <summary>One level's entry in the record: the first entry is the first level's, any other a level's of its <see cref="Index"/>.</summary>
public sealed class Level
{
    public int Index;

    /// <summary>A whole number of flips, held as a float.</summary>
    public float FrontFlipBestScore;

    public float BackFlipBestScore;

    public float TotalFlipsBestScore;

    /// <summary>The longest distance reached along the slope, in world units.</summary>
    public float BestScore;

    public bool IsComplete;

    public int CompletionCount;

    /// <summary>Kept as stored; the game never changes it.</summary>
    public int NumberOfAttempts;
}
