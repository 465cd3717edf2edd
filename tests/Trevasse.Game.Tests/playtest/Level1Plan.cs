/*
 * Holds the flight plan that gets the autopilot down the first level, and the header text for the
 * input script recorded from that flight. AutopilotRecordingTests and AutopilotRunTests pass Plan
 * to AutopilotFlight.Fly, and the recording test hands the finished flight to Describe.
 * PlanTrialTests also cuts the first stretch out of Plan, so the text format matters to more than
 * the flight itself. A changed plan that alters the run's input makes the recorded script differ,
 * and the recording test then fails until the script is regenerated.
 */
namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    /// <summary>
    /// Stretches are joined by semicolons; each is a start x, a bar, and name=value pairs with
    /// commas between them and a point as the decimal sign. The start values rise from 0 to 5737,
    /// so at foot x 700 the stretch from 693 is the latest one reached. Stretches come in two
    /// kinds: those from 3054 to 3475 steer with SimpleLookAhead and AirGain, the others with
    /// SpinLookAhead, SteeringSpin and the landing settings. Where CrouchBeforeLip is 0, Crouch,
    /// PopBeforeLip and Pop are left out. Keep the first semicolon: PlanTrialTests slices the text
    /// up to it.
    /// </summary>
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.03,HighestInAir=0.78,LandingLean=20,Cruise=0.46,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.35,PopBeforeLip=0,Pop=0.77;"
        + "364|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.32,HighestInAir=0.91,LandingLean=0,Cruise=0.58,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.34;"
        + "693|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.08,HighestInAir=0.99,LandingLean=10,Cruise=0.58,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.4,PopBeforeLip=1,Pop=0.8,RecoverSeconds=0.4,RecoverHeight=0.67;"
        + "986|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.11,HighestInAir=0.99,LandingLean=10,Cruise=0.41,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.43;"
        + "1579|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.01,HighestInAir=0.86,LandingLean=-10,Cruise=0.55,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.39,PopBeforeLip=0,Pop=0.79,RecoverSeconds=0.4,RecoverHeight=0.57;"
        + "1639|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.24,HighestInAir=0.79,LandingLean=-10,Cruise=0.43,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.42,PopBeforeLip=4,Pop=0.71;"
        + "2708|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.24,HighestInAir=0.87,LandingLean=-10,Cruise=0.41,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.5;"
        + "2994|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.19,HighestInAir=0.96,LandingLean=0,Cruise=0.48,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "3054|SimpleLookAhead=0.3,AirGain=-0.03,LowestInAir=0.17,HighestInAir=0.82,Cruise=0.48,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=0,Pop=0.99,RecoverSeconds=0.4,RecoverHeight=0.4;"
        + "3127|SimpleLookAhead=0.8,AirGain=-0.032,LowestInAir=0.23,HighestInAir=0.76,Cruise=0.57,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.36;"
        + "3455|SimpleLookAhead=0.8,AirGain=0.004,LowestInAir=0.16,HighestInAir=0.74,Cruise=0.59,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.37;"
        + "3475|SimpleLookAhead=0.8,AirGain=-0.033,LowestInAir=0.14,HighestInAir=0.9,Cruise=0.49,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.16,PopBeforeLip=1,Pop=0.96,RecoverSeconds=0.4,RecoverHeight=0.57;"
        + "3608|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.35,HighestInAir=0.97,LandingLean=0,Cruise=0.5,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.19,PopBeforeLip=0,Pop=0.81,RecoverSeconds=0.4,RecoverHeight=0.3;"
        + "3872|SpinLookAhead=0,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.14,HighestInAir=0.99,LandingLean=20,Cruise=0.58,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "4224|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.05,HighestInAir=0.9,LandingLean=20,Cruise=0.53,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.48,PopBeforeLip=0,Pop=0.8,RecoverSeconds=0.4,RecoverHeight=0.41;"
        + "4576|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.09,HighestInAir=0.92,LandingLean=-10,Cruise=0.48,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "4947|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.14,HighestInAir=0.84,LandingLean=10,Cruise=0.52,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "5591|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.21,HighestInAir=0.8,LandingLean=20,Cruise=0.53,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.31,PopBeforeLip=4,Pop=0.78,RecoverSeconds=0.6,RecoverHeight=0.44;"
        + "5737|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.05,HighestInAir=1.0,LandingLean=-10,Cruise=0.52,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.35,PopBeforeLip=2,Pop=0.6;";

    /// <summary>
    /// Three lines of text with the flight's own summary in the middle, so the header depends on
    /// the run it describes. The recording test builds it on every run but writes it only when
    /// recording is switched on. When comparing scripts, that test skips lines that start with '#',
    /// so a reworded header does not count as a changed run as long as it is stored in such lines.
    /// </summary>
    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
