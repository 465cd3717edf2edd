namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.21,HighestInAir=0.78,LandingLean=10,Cruise=0.41,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=4,Pop=0.87;"
        + "1601|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.01,HighestInAir=0.8,LandingLean=10,Cruise=0.45,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.42,PopBeforeLip=0,Pop=0.7,RecoverSeconds=0.2,RecoverHeight=0.46;"
        + "2269|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.11,HighestInAir=0.92,LandingLean=10,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.13,PopBeforeLip=0,Pop=0.96;"
        + "2345|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.01,HighestInAir=0.88,LandingLean=-10,Cruise=0.45,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.32;"
        + "2906|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.3,HighestInAir=0.94,LandingLean=10,Cruise=0.49,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "3559|SpinLookAhead=2,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.32,HighestInAir=0.81,LandingLean=10,Cruise=0.57,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.27,PopBeforeLip=0,Pop=0.72;"
        + "4319|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.15,HighestInAir=0.89,LandingLean=10,Cruise=0.59,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.36;"
        + "4379|SimpleLookAhead=0.3,AirGain=0.03,LowestInAir=0.15,HighestInAir=0.95,Cruise=0.42,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "4797|SpinLookAhead=0,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.04,HighestInAir=0.82,LandingLean=10,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.19,PopBeforeLip=2,Pop=0.7;"
        + "4897|SpinLookAhead=2,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.27,HighestInAir=0.98,LandingLean=10,Cruise=0.42,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.35,PopBeforeLip=0,Pop=0.92;"
        + "4857|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.32,HighestInAir=0.89,LandingLean=10,Cruise=0.56,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.26,PopBeforeLip=4,Pop=0.98;"
        + "4973|SimpleLookAhead=0.5,AirGain=-0.026,LowestInAir=0.04,HighestInAir=0.82,Cruise=0.48,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.14,PopBeforeLip=4,Pop=0.61,RecoverSeconds=0.4,RecoverHeight=0.55;"
        + "5564|SimpleLookAhead=0.3,AirGain=0.02,LowestInAir=0.24,HighestInAir=0.85,Cruise=0.45,AirborneAfter=0.05,CrouchBeforeLip=0";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
