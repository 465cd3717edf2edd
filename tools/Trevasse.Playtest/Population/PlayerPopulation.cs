namespace Trevasse.Playtest;

/// <summary>
/// The mix of human-like players that measures the level: steady holds with a hand's tremor, pumps and wandering
/// thumbs with their jitter, players who time their moves to what they see (on the mouse, and on the keys with
/// the virtual thumb's finite speed). Player i of a seed is always the same player.
/// </summary>
internal static class PlayerPopulation
{
    /// <summary>Of every twenty players: four steady, three pumping, three wandering, eight timed on the mouse, two on the keys.</summary>
    private const int MixLength = 20;
    private const int SteadyUpTo = 4;
    private const int PumpUpTo = 7;
    private const int WanderUpTo = 10;
    private const int TimedUpTo = 18;

    public static Random RandomFor(int seed, int index) => new(unchecked(seed * 1_000_003 + index));

    public static IThumbPlayer Create(int seed, int index, PilotEyes eyes, List<float> takeOffs)
    {
        var random = RandomFor(seed, index);
        int slot = index % MixLength;
        if (slot < SteadyUpTo)
        {
            return new SteadyPlayer(NormalNoise.Between(random, 0.3f, 0.7f), Tremor(random, 0.01f, 0.03f));
        }
        if (slot < PumpUpTo)
        {
            return new PumpingPlayer(random, NormalNoise.Between(random, 0.2f, 0.45f), NormalNoise.Between(random, 0.55f, 0.8f),
                NormalNoise.Between(random, 1f, 4f), NormalNoise.Between(random, 0.2f, 0.5f), Tremor(random, 0.01f, 0.03f));
        }
        if (slot < WanderUpTo)
        {
            return new WanderingPlayer(random, NormalNoise.Between(random, 0.4f, 0.6f), NormalNoise.Between(random, 0.05f, 0.15f), NormalNoise.Between(random, 0.5f, 2f));
        }
        var timed = new TimedPlayer(random, eyes, takeOffs, TimedMoves.Draw(random), NormalNoise.Between(random, 0.2f, 0.3f),
            NormalNoise.Between(random, 0.2f, 0.4f), Tremor(random, 0.005f, 0.02f));
        return slot < TimedUpTo ? timed : new KeyboardThumb(timed, eyes.KeySecondsAcrossBand);
    }

    /// <summary>The autopilot's plan for the level as a person would fly it: seen a lag late, with a shaking thumb.</summary>
    public static IThumbPlayer LaggedAutopilot(int seed, PilotEyes eyes, float lagSeconds, float noise) =>
        new LaggedAutopilot(new AutopilotPlan(eyes, PlaytestLevel.Plan), lagSeconds, new HandTremor(RandomFor(seed, 0), noise));

    private static HandTremor Tremor(Random random, float least, float most) => new(random, NormalNoise.Between(random, least, most));
}
