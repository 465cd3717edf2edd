namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    public const string Plan =
        "0|SimpleLookAhead=0.3,AirGain=-0.022,LowestInAir=0.15,HighestInAir=0.83,Cruise=0.53,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.47;"
        + "458|SpinLookAhead=0,SteeringSpin=20,MaximumChangePerSecond=1.5,LandingWindow=0.5,LowestInAir=0.28,HighestInAir=0.89,LandingLean=20,Cruise=0.57,AirborneAfter=0.15,CrouchBeforeLip=0;"
        + "2275|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=3,LandingWindow=0.3,LowestInAir=0.32,HighestInAir=0.86,LandingLean=20,Cruise=0.59,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "2988|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.19,HighestInAir=0.85,LandingLean=20,Cruise=0.54,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.7;"
        + "3490|SpinLookAhead=2,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.02,HighestInAir=0.84,LandingLean=10,Cruise=0.5,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.32;"
        + "3572|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.29,HighestInAir=0.92,LandingLean=20,Cruise=0.52,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.16,PopBeforeLip=4,Pop=0.88;"
        + "3632|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.23,HighestInAir=0.95,LandingLean=20,Cruise=0.59,AirborneAfter=0.15,CrouchBeforeLip=18,Crouch=0.5,PopBeforeLip=1,Pop=0.9,RecoverSeconds=0.2,RecoverHeight=0.31;"
        + "4317|SpinLookAhead=1,SteeringSpin=30,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.3,HighestInAir=0.91,LandingLean=0,Cruise=0.48,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "4377|SimpleLookAhead=0.3,AirGain=-0.019,LowestInAir=0.1,HighestInAir=0.95,Cruise=0.5,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "4710|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.19,HighestInAir=0.99,LandingLean=20,Cruise=0.41,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.25,PopBeforeLip=1,Pop=0.97,RecoverSeconds=0.6,RecoverHeight=0.51;"
        + "4800|SimpleLookAhead=0.3,AirGain=0.029,LowestInAir=0.13,HighestInAir=0.73,Cruise=0.52,AirborneAfter=0.05,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.68;"
        + "5663|SpinLookAhead=2,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.16,HighestInAir=0.88,LandingLean=20,Cruise=0.5,AirborneAfter=0.05,CrouchBeforeLip=12,Crouch=0.47,PopBeforeLip=1,Pop=0.94,RecoverSeconds=0.2,RecoverHeight=0.46;";

    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Replayed by RunEndToEndTests; regenerate with TREVASSE_RECORD_RUNS=1, see AutopilotRecordingTests.";
}
