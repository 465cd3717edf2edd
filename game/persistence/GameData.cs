/// <summary>
/// The player's record: the levels with their best scores, and the three switches. It is stored as one
/// XML document whose elements carry these members' names, so renaming a member breaks saved games.
/// </summary>
public sealed class GameData
{
    public List<Level> Levels { get; set; } = new();

    public bool IsAudioDisabled { get; set; }

    /// <summary>Nothing in the game sets this; a record that says true keeps interstitials off for good.</summary>
    public bool AdsDisabled { get; set; }

    public bool IsMusicDisabled { get; set; }
}
