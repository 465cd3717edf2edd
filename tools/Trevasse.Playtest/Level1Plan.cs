namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.11,HighestInAir=0.8,LandingLean=20,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "1477|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.35,HighestInAir=0.98,LandingLean=0,Cruise=0.43,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.47,PopBeforeLip=0,Pop=0.87,FlipTurn=360,FlipAfter=2;"
        + "2300|SpinLookAhead=2,SteeringSpin=20,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.29,HighestInAir=0.94,LandingLean=0,Cruise=0.53,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.45;"
        + "5600|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.15,HighestInAir=0.8,LandingLean=20,Cruise=0.45,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.61;"
        + "5722|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.22,HighestInAir=0.77,LandingLean=-10,Cruise=0.54,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.18,PopBeforeLip=1,Pop=0.63,RecoverSeconds=0.6,RecoverHeight=0.49";

    /// <summary>
    /// The line breaks are meant for WriteScript, which splits the heading at them and puts "# "
    /// before each line. Seed 7 is spelled out in the text and has to agree with AutopilotRun.Seed,
    /// or a replay started as described would run with other random numbers than the recording.
    /// </summary>
    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
