/*
 * Holds the tuned flight plan as text and the heading for a recorded run. AutopilotPlan parses the
 * text into one SkierAutopilot per stretch and switches between them as the skier moves down the
 * slope. Describe turns a finished flight into the heading that AutopilotRun.WriteScript can put
 * above the recorded input. The settings suit one particular slope and physics, so a change to
 * either can spoil the run without any error here.
 */
namespace Trevasse.Playtest;

/// <summary>
/// The autopilot's settings down the first level, found by search_plan.py for the level, skier and physics as
/// they are now (each stretch: from its foot x on, until a later stretch takes over on the snow).
/// </summary>
internal static class Level1Plan
{
    /// <summary>
    /// Semicolons part the stretches, a bar ends the start x, and commas part the settings. Each
    /// name must be a public property of SkierAutopilot, since it is looked up by reflection:
    /// renaming one there makes the parser throw. A setting left out keeps the autopilot's own
    /// value. Stretches need not be in order, because the parser sorts them by start: 2234 takes
    /// over before 2274 although it is written after it. A skier who lands at 2300 from before 2234
    /// passes over that set and goes straight to the one from 2274.
    /// </summary>
    public const string Plan =
        "0|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.11,HighestInAir=0.8,LandingLean=20,Cruise=0.44,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "1477|SpinLookAhead=2,SteeringSpin=30,MaximumChangePerSecond=1.5,LandingWindow=0.4,LowestInAir=0.34,HighestInAir=0.82,LandingLean=0,Cruise=0.46,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "2274|SpinLookAhead=0,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.2,LowestInAir=0.01,HighestInAir=0.96,LandingLean=0,Cruise=0.46,AirborneAfter=0.15,CrouchBeforeLip=0,RecoverSeconds=0.2,RecoverHeight=0.33;"
        + "2234|SpinLookAhead=1,SteeringSpin=40,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.16,HighestInAir=0.76,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.48,PopBeforeLip=2,Pop=0.78,RecoverSeconds=0.6,RecoverHeight=0.59;"
        + "3506|SimpleLookAhead=0.5,AirGain=0.029,LowestInAir=0.21,HighestInAir=0.78,Cruise=0.58,AirborneAfter=0.15,CrouchBeforeLip=12,Crouch=0.4,PopBeforeLip=2,Pop=0.81,RecoverSeconds=0.6,RecoverHeight=0.47;"
        + "3469|SimpleLookAhead=0.3,AirGain=0.001,LowestInAir=0.18,HighestInAir=0.93,Cruise=0.6,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.11,PopBeforeLip=1,Pop=0.89;"
        + "3562|SimpleLookAhead=0.3,AirGain=-0.011,LowestInAir=0.19,HighestInAir=0.83,Cruise=0.41,AirborneAfter=0.3,CrouchBeforeLip=18,Crouch=0.26,PopBeforeLip=1,Pop=0.96,RecoverSeconds=0.6,RecoverHeight=0.35;"
        + "3622|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.2,LowestInAir=0.25,HighestInAir=0.8,LandingLean=0,Cruise=0.51,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "4220|SimpleLookAhead=0.8,AirGain=-0.021,LowestInAir=0.1,HighestInAir=0.97,Cruise=0.5,AirborneAfter=0.05,CrouchBeforeLip=18,Crouch=0.23,PopBeforeLip=2,Pop=0.83,RecoverSeconds=0.2,RecoverHeight=0.38;"
        + "4250|SpinLookAhead=1,SteeringSpin=5,MaximumChangePerSecond=5,LandingWindow=0.3,LowestInAir=0.25,HighestInAir=0.78,LandingLean=0,Cruise=0.52,AirborneAfter=0.3,CrouchBeforeLip=8,Crouch=0.19,PopBeforeLip=2,Pop=0.92;"
        + "4377|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=5,LandingWindow=0.5,LowestInAir=0.31,HighestInAir=0.84,LandingLean=20,Cruise=0.47,AirborneAfter=0.3,CrouchBeforeLip=0,RecoverSeconds=0.4,RecoverHeight=0.35;"
        + "4237|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=5,LandingWindow=0.4,LowestInAir=0.2,HighestInAir=0.96,LandingLean=10,Cruise=0.5,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.15,PopBeforeLip=1,Pop=0.93;"
        + "4896|SimpleLookAhead=0.3,AirGain=0.003,LowestInAir=0.25,HighestInAir=0.95,Cruise=0.5,AirborneAfter=0.3,CrouchBeforeLip=12,Crouch=0.21,PopBeforeLip=1,Pop=0.77,RecoverSeconds=0.4,RecoverHeight=0.61;"
        + "4856|SimpleLookAhead=0.3,AirGain=-0.013,LowestInAir=0.12,HighestInAir=0.82,Cruise=0.43,AirborneAfter=0.3,CrouchBeforeLip=0;"
        + "5000|SpinLookAhead=0,SteeringSpin=10,MaximumChangePerSecond=3,LandingWindow=0.4,LowestInAir=0.07,HighestInAir=1.0,LandingLean=0,Cruise=0.6,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.23,PopBeforeLip=2,Pop=0.87,RecoverSeconds=0.4,RecoverHeight=0.5;"
        + "5589|SimpleLookAhead=0.3,AirGain=-0.01,LowestInAir=0.25,HighestInAir=0.99,Cruise=0.58,AirborneAfter=0.05,CrouchBeforeLip=0;"
        + "5598|SimpleLookAhead=0.3,AirGain=-0.015,LowestInAir=0.02,HighestInAir=0.9,Cruise=0.45,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.27,PopBeforeLip=1,Pop=0.66;"
        + "5592|SpinLookAhead=1,SteeringSpin=20,MaximumChangePerSecond=3,LandingWindow=0.5,LowestInAir=0.11,HighestInAir=0.87,LandingLean=20,Cruise=0.41,AirborneAfter=0.15,CrouchBeforeLip=8,Crouch=0.36,PopBeforeLip=1,Pop=0.62,RecoverSeconds=0.2,RecoverHeight=0.66;"
        + "5692|SimpleLookAhead=0.5,AirGain=-0.012,LowestInAir=0.01,HighestInAir=0.79,Cruise=0.58,AirborneAfter=0.05,CrouchBeforeLip=8,Crouch=0.27,PopBeforeLip=2,Pop=0.65";

    /// <summary>
    /// The line breaks are meant for WriteScript, which splits the heading at them and puts "# "
    /// before each line. Seed 7 is spelled out in the text and has to agree with AutopilotRun.Seed,
    /// or a replay started as described would run with other random numbers than the recording.
    /// </summary>
    public static string Describe(AutopilotFlight flight) =>
        "The autopilot's run down the first level to the snow bank (tests/Trevasse.Game.Tests/playtest).\n"
        + flight.Summary() + ".\n"
        + "Written by the playtest tool's record command; watch it with --exact-frames --seed 7 --input FILE.";
}
