namespace Trevasse.Playtest;

/// <summary>
/// How one timed player rides a kicker: the heights of the crouch on the run-in, the stretch on the lip, the
/// tuck in the air and the opening for the landing, and when each comes (seconds before the lip, after the
/// take-off, before the touch-down) as the player means it.
/// </summary>
internal sealed record TimedMoves(
    float Cruise,
    float Crouch,
    float CrouchLead,
    float Stretch,
    float StretchLead,
    bool Tucks,
    float Tuck,
    float TuckDelay,
    float Open,
    float OpenLead)
{
    /// <summary>A player's own habits, drawn once: every kicker of the run is ridden with them, each timed afresh.</summary>
    public static TimedMoves Draw(Random random) => new(
        Cruise: NormalNoise.Between(random, 0.4f, 0.6f),
        Crouch: NormalNoise.Between(random, 0.1f, 0.35f),
        CrouchLead: NormalNoise.Between(random, 0.4f, 1f),
        Stretch: NormalNoise.Between(random, 0.75f, 1f),
        StretchLead: NormalNoise.Between(random, -0.1f, 0.2f),
        Tucks: random.NextDouble() < 0.7,
        Tuck: NormalNoise.Between(random, 0f, 0.25f),
        TuckDelay: NormalNoise.Between(random, 0f, 0.3f),
        Open: NormalNoise.Between(random, 0.45f, 0.75f),
        OpenLead: NormalNoise.Between(random, 0.2f, 0.6f));
}
