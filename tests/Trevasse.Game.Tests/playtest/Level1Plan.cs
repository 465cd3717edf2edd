namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.32,HighestInAir=0.93,LandingLean=0,Cruise=0.54,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.33,PopBeforeLip=0,Pop=0.74;"
        + "953|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.23,HighestInAir=0.93,LandingLean=20,Cruise=0.59,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.4;"
        + "1575|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.14,HighestInAir=0.8,LandingLean=0,Cruise=0.52,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.42,PopBeforeLip=2,Pop=0.96,RecoverSeconds=0.2,RecoverHeight=0.52;"
        + "1635|SimpleLookAhead=0.5,AirGain=-0.023,LowestInAir=0.2,HighestInAir=0.73,Cruise=0.58,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.36,PopBeforeLip=0,Pop=0.71,RecoverSeconds=0.2,RecoverHeight=0.32;"
        + "2268|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.09,HighestInAir=0.77,LandingLean=20,Cruise=0.5,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=4,Pop=0.86,RecoverSeconds=0.4,RecoverHeight=0.67;"
        + "2328|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.13,HighestInAir=0.78,LandingLean=10,Cruise=0.59,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "2388|SimpleLookAhead=0.3,AirGain=0.022,LowestInAir=0.16,HighestInAir=0.97,Cruise=0.56,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.17,PopBeforeLip=0,Pop=0.74,RecoverSeconds=0.4,RecoverHeight=0.55;"
        + "3243|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.34,HighestInAir=0.87,LandingLean=0,Cruise=0.6,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "3508|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.1,HighestInAir=0.92,LandingLean=0,Cruise=0.52,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.14,PopBeforeLip=4,Pop=0.91,RecoverSeconds=0.2,RecoverHeight=0.41;"
        + "3581|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.1,HighestInAir=0.76,LandingLean=-10,Cruise=0.5,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "3541|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.26,HighestInAir=0.98,LandingLean=10,Cruise=0.52,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.16,PopBeforeLip=4,Pop=0.67,RecoverSeconds=0.4,RecoverHeight=0.6;"
        + "3501|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.0,HighestInAir=0.95,LandingLean=10,Cruise=0.45,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.37,PopBeforeLip=1,Pop=0.71,RecoverSeconds=0.6,RecoverHeight=0.58;"
        + "4313|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.2,HighestInAir=0.97,LandingLean=20,Cruise=0.45,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.25,PopBeforeLip=4,Pop=0.63,RecoverSeconds=0.6,RecoverHeight=0.51;"
        + "4273|SimpleLookAhead=0.8,AirGain=-0.015,LowestInAir=0.19,HighestInAir=0.82,Cruise=0.48,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.14,PopBeforeLip=0,Pop=0.72;"
        + "4950|SimpleLookAhead=0.5,AirGain=-0.009,LowestInAir=0.11,HighestInAir=0.77,Cruise=0.46,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.18,PopBeforeLip=1,Pop=0.81;"
        + "5567|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.2,HighestInAir=0.9,LandingLean=0,Cruise=0.51,AirborneAfter=0.15,CrouchBeforeLip=0;";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
