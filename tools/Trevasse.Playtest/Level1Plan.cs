namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.11,HighestInAir=0.8,LandingLean=20,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "1477|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.34,HighestInAir=0.82,LandingLean=0,Cruise=0.46,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "2274|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.01,HighestInAir=0.96,LandingLean=0,Cruise=0.46,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.33;"
        + "2234|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.16,HighestInAir=0.76,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=2,Pop=0.78,RecoverSeconds=0.6,RecoverHeight=0.59;"
        + "3506|SimpleLookAhead=0.5,AirGain=0.029,LowestInAir=0.21,HighestInAir=0.78,Cruise=0.58,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.4,PopBeforeLip=2,Pop=0.81,RecoverSeconds=0.6,RecoverHeight=0.47;"
        + "3469|SimpleLookAhead=0.3,AirGain=0.001,LowestInAir=0.18,HighestInAir=0.93,Cruise=0.6,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.11,PopBeforeLip=1,Pop=0.89;"
        + "3562|SimpleLookAhead=0.3,AirGain=-0.011,LowestInAir=0.19,HighestInAir=0.83,Cruise=0.41,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.26,PopBeforeLip=1,Pop=0.96,RecoverSeconds=0.6,RecoverHeight=0.35;"
        + "3570|SimpleLookAhead=0.3,AirGain=0.022,LowestInAir=0.03,HighestInAir=0.74,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "4325|SimpleLookAhead=0.3,AirGain=-0.0,LowestInAir=0.01,HighestInAir=0.84,Cruise=0.53,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "4795|SimpleLookAhead=0.8,AirGain=-0.006,LowestInAir=0.16,HighestInAir=0.84,Cruise=0.58,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.39,PopBeforeLip=4,Pop=0.88,RecoverSeconds=0.6,RecoverHeight=0.37;"
        + "4803|SimpleLookAhead=0.3,AirGain=-0.026,LowestInAir=0.21,HighestInAir=0.99,Cruise=0.41,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.13,PopBeforeLip=2,Pop=0.83,RecoverSeconds=0.6,RecoverHeight=0.46;"
        + "4842|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.16,HighestInAir=0.8,LandingLean=10,Cruise=0.5,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.16,PopBeforeLip=4,Pop=0.86,RecoverSeconds=0.6,RecoverHeight=0.64;"
        + "4939|SimpleLookAhead=0.3,AirGain=-0.024,LowestInAir=0.22,HighestInAir=0.77,Cruise=0.56,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.39;"
        + "4999|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.33,HighestInAir=0.91,LandingLean=10,Cruise=0.46,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.15,PopBeforeLip=2,Pop=0.62";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
