namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.14,HighestInAir=0.8,LandingLean=0,Cruise=0.45,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "921|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.11,HighestInAir=0.88,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "1476|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.3,HighestInAir=0.97,LandingLean=10,Cruise=0.58,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "1518|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.3,HighestInAir=0.87,LandingLean=0,Cruise=0.5,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "2173|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.02,HighestInAir=0.9,LandingLean=0,Cruise=0.48,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=4,Pop=0.75;"
        + "2964|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.14,HighestInAir=0.91,LandingLean=0,Cruise=0.59,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "3024|SimpleLookAhead=0.8,AirGain=-0.033,LowestInAir=0.05,HighestInAir=0.82,Cruise=0.55,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.41,PopBeforeLip=4,Pop=0.77;"
        + "3459|SimpleLookAhead=0.3,AirGain=0.018,LowestInAir=0.02,HighestInAir=0.91,Cruise=0.48,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.32;"
        + "3588|SimpleLookAhead=0.8,AirGain=-0.004,LowestInAir=0.12,HighestInAir=0.89,Cruise=0.44,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.15,PopBeforeLip=1,Pop=0.74,RecoverSeconds=0.2,RecoverHeight=0.46;"
        + "3752|SimpleLookAhead=0.5,AirGain=-0.031,LowestInAir=0.23,HighestInAir=0.7,Cruise=0.54,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.62;"
        + "3812|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.19,HighestInAir=0.9,LandingLean=0,Cruise=0.42,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.18,PopBeforeLip=4,Pop=0.74;"
        + "4225|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.01,HighestInAir=0.95,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "4249|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.24,HighestInAir=0.97,LandingLean=0,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.11,PopBeforeLip=1,Pop=0.72,RecoverSeconds=0.4,RecoverHeight=0.37;"
        + "4263|SimpleLookAhead=0.3,AirGain=0.008,LowestInAir=0.28,HighestInAir=0.81,Cruise=0.46,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.23,PopBeforeLip=2,Pop=0.89,RecoverSeconds=0.6,RecoverHeight=0.4;"
        + "4324|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.06,HighestInAir=0.78,LandingLean=0,Cruise=0.52,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.6;"
        + "4384|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.19,HighestInAir=0.8,LandingLean=0,Cruise=0.5,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.4,PopBeforeLip=1,Pop=0.72,RecoverSeconds=0.4,RecoverHeight=0.66;"
        + "4789|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.03,HighestInAir=0.98,LandingLean=20,Cruise=0.53,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "4874|SimpleLookAhead=0.5,AirGain=-0.032,LowestInAir=0.25,HighestInAir=0.74,Cruise=0.51,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.3,PopBeforeLip=1,Pop=0.86;"
        + "4981|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.29,HighestInAir=0.94,LandingLean=0,Cruise=0.52,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.5,PopBeforeLip=1,Pop=0.74;"
        + "5661|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.03,HighestInAir=0.99,LandingLean=10,Cruise=0.53,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "5621|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.25,HighestInAir=0.75,LandingLean=10,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.65;"
        + "5610|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.01,HighestInAir=0.75,LandingLean=20,Cruise=0.52,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "5610|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.05,HighestInAir=0.89,LandingLean=0,Cruise=0.47,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.35,PopBeforeLip=0,Pop=0.7;"
        + "5670|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.14,HighestInAir=0.9,LandingLean=0,Cruise=0.41,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.35,PopBeforeLip=4,Pop=1.0;"
        + "5730|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.1,HighestInAir=0.96,LandingLean=20,Cruise=0.58,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.17,PopBeforeLip=0,Pop=0.72";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
