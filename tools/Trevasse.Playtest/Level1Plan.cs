namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.01,HighestInAir=0.99,LandingLean=-10,Cruise=0.42,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "1610|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.28,HighestInAir=0.89,LandingLean=20,Cruise=0.57,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "1670|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.11,HighestInAir=0.86,LandingLean=0,Cruise=0.56,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "2218|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.29,HighestInAir=0.92,LandingLean=10,Cruise=0.51,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.2,PopBeforeLip=0,Pop=0.84,RecoverSeconds=0.4,RecoverHeight=0.48;"
        + "2983|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.12,HighestInAir=0.92,LandingLean=-10,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.39;"
        + "3043|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.3,HighestInAir=0.86,LandingLean=10,Cruise=0.44,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "3513|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.06,HighestInAir=0.89,LandingLean=0,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "3579|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.01,HighestInAir=0.95,LandingLean=10,Cruise=0.43,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "3663|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.02,HighestInAir=0.83,LandingLean=0,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.33;"
        + "4323|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.29,HighestInAir=0.79,LandingLean=0,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.33;"
        + "4383|SimpleLookAhead=0.8,AirGain=-0.01,LowestInAir=0.22,HighestInAir=0.79,Cruise=0.48,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.16,PopBeforeLip=1,Pop=0.81;"
        + "4948|SimpleLookAhead=0.3,AirGain=0.021,LowestInAir=0.27,HighestInAir=0.84,Cruise=0.58,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "5696|SimpleLookAhead=0.3,AirGain=-0.025,LowestInAir=0.1,HighestInAir=0.82,Cruise=0.49,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.4,PopBeforeLip=4,Pop=0.75,RecoverSeconds=0.6,RecoverHeight=0.4";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
