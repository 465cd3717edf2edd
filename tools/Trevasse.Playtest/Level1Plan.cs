namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.11,HighestInAir=0.8,LandingLean=20,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "1576|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.31,HighestInAir=0.84,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.35;"
        + "1636|SimpleLookAhead=0.8,AirGain=-0.03,LowestInAir=0.25,HighestInAir=0.99,Cruise=0.53,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "2270|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.26,HighestInAir=0.87,LandingLean=-10,Cruise=0.57,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.19,PopBeforeLip=4,Pop=0.8,RecoverSeconds=0.4,RecoverHeight=0.66;"
        + "2965|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.0,HighestInAir=0.78,LandingLean=-10,Cruise=0.53,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.2,PopBeforeLip=4,Pop=0.88,RecoverSeconds=0.2,RecoverHeight=0.42;"
        + "3579|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.2,LowestInAir=0.01,HighestInAir=0.81,LandingLean=20,Cruise=0.54,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.42,PopBeforeLip=4,Pop=0.93,RecoverSeconds=0.4,RecoverHeight=0.37;"
        + "3539|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.28,HighestInAir=0.79,LandingLean=0,Cruise=0.42,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.16,PopBeforeLip=4,Pop=0.98;"
        + "3499|SimpleLookAhead=0.8,AirGain=0.028,LowestInAir=0.14,HighestInAir=0.78,Cruise=0.5,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.34;"
        + "3385|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.08,HighestInAir=0.93,LandingLean=-10,Cruise=0.47,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.44,PopBeforeLip=0,Pop=0.92;"
        + "4320|SpinLookAhead=2,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.17,HighestInAir=0.84,LandingLean=-10,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.36,PopBeforeLip=4,Pop=0.65,RecoverSeconds=0.6,RecoverHeight=0.54;"
        + "4380|SimpleLookAhead=0.8,AirGain=0.008,LowestInAir=0.08,HighestInAir=0.73,Cruise=0.58,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.13,PopBeforeLip=4,Pop=0.65,RecoverSeconds=0.4,RecoverHeight=0.35;"
        + "4896|SimpleLookAhead=0.5,AirGain=-0.027,LowestInAir=0.0,HighestInAir=0.98,Cruise=0.44,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.27,PopBeforeLip=1,Pop=0.95,RecoverSeconds=0.6,RecoverHeight=0.34;"
        + "4856|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.29,HighestInAir=0.78,LandingLean=10,Cruise=0.6,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.18,PopBeforeLip=1,Pop=0.86;"
        + "4956|SpinLookAhead=2,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.28,HighestInAir=0.75,LandingLean=0,Cruise=0.54,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.47,PopBeforeLip=0,Pop=0.75;"
        + "5562|SimpleLookAhead=0.8,AirGain=-0.037,LowestInAir=0.19,HighestInAir=0.74,Cruise=0.45,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.47;"
        + "5692|SimpleLookAhead=0.3,AirGain=-0.008,LowestInAir=0.17,HighestInAir=0.92,Cruise=0.53,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.36;"
        + "5752|SimpleLookAhead=0.8,AirGain=0.019,LowestInAir=0.05,HighestInAir=0.98,Cruise=0.58,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.17,PopBeforeLip=2,Pop=0.65";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
