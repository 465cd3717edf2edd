namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SimpleLookAhead=0.8,AirGain=-0.031,LowestInAir=0.27,HighestInAir=0.84,Cruise=0.52,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "818|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.02,HighestInAir=0.94,LandingLean=0,Cruise=0.46,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.12,PopBeforeLip=1,Pop=0.81,RecoverSeconds=0.2,RecoverHeight=0.47;"
        + "1571|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.32,HighestInAir=0.88,LandingLean=0,Cruise=0.46,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.63;"
        + "1631|SimpleLookAhead=0.5,AirGain=-0.016,LowestInAir=0.05,HighestInAir=0.8,Cruise=0.42,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.26,PopBeforeLip=2,Pop=0.82,RecoverSeconds=0.4,RecoverHeight=0.61;"
        + "2272|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.02,HighestInAir=0.84,LandingLean=10,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "2962|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.04,HighestInAir=0.89,LandingLean=10,Cruise=0.53,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.41;"
        + "4217|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.24,HighestInAir=0.76,LandingLean=-10,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.44,PopBeforeLip=2,Pop=0.71;"
        + "4564|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.19,HighestInAir=0.94,LandingLean=10,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.37;"
        + "5074|SimpleLookAhead=0.3,AirGain=-0.036,LowestInAir=0.27,HighestInAir=0.7,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.63;"
        + "5134|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.07,HighestInAir=0.85,LandingLean=20,Cruise=0.58,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.22,PopBeforeLip=0,Pop=0.83;"
        + "5690|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.12,HighestInAir=0.82,LandingLean=10,Cruise=0.56,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.69;";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
