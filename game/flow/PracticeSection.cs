/// <summary>One stretch of the level that a player can rehearse on its own: where its fresh skier stands and how fast it goes.</summary>
public sealed class PracticeSection
{
    /// <summary>Distance along the slope at which the section starts: a little before its kicker's run-in.</summary>
    public float StartX;

    /// <summary>
    /// The speed, in world units per second along the skis, that a good run carries at <see cref="StartX"/>; the
    /// playtest tool's practice-sections command measures it from the autopilot's run down the level.
    /// </summary>
    public float EntrySpeed;
}
