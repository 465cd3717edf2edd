namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
