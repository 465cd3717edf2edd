namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.31,HighestInAir=0.84,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.35;"
        + "370|SpinLookAhead=2,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.03,HighestInAir=0.88,LandingLean=0,Cruise=0.45,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=2,Pop=0.68,RecoverSeconds=0.6,RecoverHeight=0.4;"
        + "958|SpinLookAhead=2,SteeringSpin=40,MaximumChangePerSecond=1.5,LandingWindow=0.3,LowestInAir=0.22,HighestInAir=0.86,LandingLean=10,Cruise=0.45,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.59;"
        + "2270|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.12,HighestInAir=0.94,LandingLean=0,Cruise=0.46,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "2330|SimpleLookAhead=0.3,AirGain=-0.026,LowestInAir=0.26,HighestInAir=0.87,Cruise=0.52,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "2865|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.12,HighestInAir=0.93,LandingLean=10,Cruise=0.58,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.42,PopBeforeLip=2,Pop=0.66,RecoverSeconds=0.6,RecoverHeight=0.48;"
        + "2991|SpinLookAhead=1,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.14,HighestInAir=0.99,LandingLean=-10,Cruise=0.52,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "3457|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.15,HighestInAir=0.93,LandingLean=10,Cruise=0.56,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.48;"
        + "3627|SimpleLookAhead=0.5,AirGain=-0.027,LowestInAir=0.04,HighestInAir=0.73,Cruise=0.6,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.6,RecoverHeight=0.39;"
        + "4219|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.18,HighestInAir=0.86,LandingLean=-10,Cruise=0.59,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.31,PopBeforeLip=4,Pop=0.66;"
        + "4246|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.28,HighestInAir=0.76,LandingLean=-10,Cruise=0.43,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "4898|SpinLookAhead=0,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.1,HighestInAir=0.97,LandingLean=20,Cruise=0.46,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.28,PopBeforeLip=4,Pop=0.95,RecoverSeconds=0.4,RecoverHeight=0.46;"
        + "4958|SpinLookAhead=0,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.22,HighestInAir=0.91,LandingLean=20,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.3,PopBeforeLip=0,Pop=0.79;"
        + "5018|SimpleLookAhead=0.8,AirGain=-0.033,LowestInAir=0.17,HighestInAir=0.85,Cruise=0.41,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.44,PopBeforeLip=0,Pop=0.84;"
        + "5197|SimpleLookAhead=0.3,AirGain=-0.006,LowestInAir=0.24,HighestInAir=0.91,Cruise=0.57,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.36;"
        + "5257|SimpleLookAhead=0.8,AirGain=0.007,LowestInAir=0.19,HighestInAir=0.89,Cruise=0.48,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.44,PopBeforeLip=2,Pop=0.63;"
        + "5568|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.23,HighestInAir=0.75,LandingLean=20,Cruise=0.46,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.41;"
        + "5596|SpinLookAhead=2,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.32,HighestInAir=0.76,LandingLean=20,Cruise=0.42,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.25,PopBeforeLip=4,Pop=0.94;"
        + "5611|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.11,HighestInAir=0.8,LandingLean=-10,Cruise=0.47,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "5598|SpinLookAhead=2,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.01,HighestInAir=0.97,LandingLean=20,Cruise=0.44,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.12,PopBeforeLip=1,Pop=0.73;"
        + "5599|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.13,HighestInAir=0.81,LandingLean=10,Cruise=0.55,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.41,PopBeforeLip=1,Pop=0.64;"
        + "5599|SpinLookAhead=0,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.13,HighestInAir=0.97,LandingLean=-10,Cruise=0.55,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.41,PopBeforeLip=2,Pop=0.72;"
        + "5599|SpinLookAhead=0,SteeringSpin=40,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.17,HighestInAir=0.95,LandingLean=-10,Cruise=0.41,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "5699|SimpleLookAhead=0.3,AirGain=0.001,LowestInAir=0.26,HighestInAir=0.89,Cruise=0.56,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.43;";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
