namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.27,HighestInAir=0.84,LandingLean=10,Cruise=0.57,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.39,PopBeforeLip=2,Pop=0.86;"
        + "956|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.25,HighestInAir=0.76,LandingLean=0,Cruise=0.52,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.4,PopBeforeLip=1,Pop=0.85,RecoverSeconds=0.4,RecoverHeight=0.69;"
        + "1585|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.23,HighestInAir=0.95,LandingLean=20,Cruise=0.59,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.5,PopBeforeLip=1,Pop=0.9,RecoverSeconds=0.2,RecoverHeight=0.31;"
        + "1645|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.21,HighestInAir=0.88,LandingLean=20,Cruise=0.51,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "2301|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.07,HighestInAir=0.78,LandingLean=10,Cruise=0.46,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.4,PopBeforeLip=0,Pop=0.63,RecoverSeconds=0.4,RecoverHeight=0.65;"
        + "2581|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.19,HighestInAir=0.99,LandingLean=20,Cruise=0.41,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.25,PopBeforeLip=1,Pop=0.97,RecoverSeconds=0.6,RecoverHeight=0.51;"
        + "2996|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.06,HighestInAir=0.86,LandingLean=20,Cruise=0.6,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.33;"
        + "3565|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.1,HighestInAir=0.76,LandingLean=10,Cruise=0.4,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.43;"
        + "3525|SimpleLookAhead=0.8,AirGain=-0.036,LowestInAir=0.27,HighestInAir=0.83,Cruise=0.42,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.12,PopBeforeLip=0,Pop=0.61,RecoverSeconds=0.6,RecoverHeight=0.37;"
        + "3508|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.04,HighestInAir=0.91,LandingLean=-10,Cruise=0.56,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.16,PopBeforeLip=1,Pop=0.71;"
        + "4320|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.16,HighestInAir=0.98,LandingLean=10,Cruise=0.54,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "4902|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.0,HighestInAir=0.95,LandingLean=10,Cruise=0.54,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.18,PopBeforeLip=1,Pop=0.9;"
        + "4972|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.19,HighestInAir=0.84,LandingLean=20,Cruise=0.47,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.13,PopBeforeLip=4,Pop=0.99,RecoverSeconds=0.4,RecoverHeight=0.44;"
        + "6014|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.01,HighestInAir=0.77,LandingLean=-10,Cruise=0.56,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.34,PopBeforeLip=0,Pop=0.76,RecoverSeconds=0.6,RecoverHeight=0.43;";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
