namespace Trevasse.Playtest;

/// <summary>
/// The autopilots that ski a level without a plan made for it, tried in this order: each reacts only to what it
/// sees, with no lag, no error and no tremor. The timed ones ride every take-off with one set of a timed player's
/// moves; the steered ones fly the reactive autopilot with one set of settings from the lip to the snow bank,
/// each set one that carried the first level's autopilot over a stretch of its own. A level gets down when one
/// of them does; the first that does is that level's plan.
/// </summary>
internal static class ReactivePilots
{
    /// <summary>Seconds before the touch-down to open: longer than any flight, so the thumb opens as soon as it is in the air.</summary>
    private const float OpenAtOnce = 10f;

    private static readonly TimedMoves Careful = new(
        Cruise: 0.5f, Crouch: 0.25f, CrouchLead: 0.6f, Stretch: 0.9f, StretchLead: 0f,
        Tucks: false, Tuck: 0f, TuckDelay: 0f, Open: 0.6f, OpenLead: 0.4f);

    private static readonly TimedMoves[] Moves =
    {
        Careful,
        Careful with { Stretch = 0.8f, StretchLead = 0.1f, Open = 0.5f, OpenLead = OpenAtOnce },
        Careful with { Cruise = 0.45f, Crouch = 0.2f, CrouchLead = 0.8f, Stretch = 1f, OpenLead = 0.6f },
        Careful with { Tucks = true, Tuck = 0.15f, TuckDelay = 0.2f, Open = 0.65f, OpenLead = 0.5f },
        Careful with { Cruise = 0.55f, Crouch = 0.35f, CrouchLead = 0.4f, Stretch = 0.75f, StretchLead = -0.05f, Open = 0.55f, OpenLead = 0.3f },
    };

    private static readonly List<string> Steered = SteeredSettings();

    /// <summary>How many pilots there are to try.</summary>
    public static int Count => Moves.Length + Steered.Count;

    public static string Name(int index) => index < Moves.Length ? "timed moves " + index : "steered " + (index - Moves.Length);

    /// <summary>The pilot at <paramref name="index"/>, on the level that <paramref name="eyes"/> see.</summary>
    public static IThumbPlayer Create(int index, PilotEyes eyes, List<float> takeOffs)
    {
        IThumbPlayer pilot = index < Moves.Length
            ? new TimedPlayer(new Random(0), eyes, takeOffs, Moves[index], lagSeconds: 0f, errorSeconds: 0f, new HandTremor(new Random(0), 0f))
            : new PlannedPilot(new AutopilotPlan(eyes, "0|" + Steered[index - Moves.Length]));
        return new NamedPilot(pilot, Name(index));
    }

    /// <summary>The settings of each stretch of the first level's plan, and the autopilot's own defaults.</summary>
    private static List<string> SteeredSettings()
    {
        var settings = new List<string> { "" };
        foreach (var stretch in Level1Plan.Plan.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            settings.Add(stretch[(stretch.IndexOf('|', StringComparison.Ordinal) + 1)..]);
        }
        return settings;
    }
}
