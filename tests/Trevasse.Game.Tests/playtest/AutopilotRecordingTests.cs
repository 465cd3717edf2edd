using Trevasse.Engine;

namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The autopilot flies the real game scene down the first level, and its run is the input script that the
/// executable's end-to-end test replays (tests/Trevasse.Desktop.Tests/EndToEnd/CompleteRun.input).
///
/// After tuning the physics, the skier or the level, regenerate the script deliberately:
///   TREVASSE_RECORD_RUNS=1 dotnet test tests/Trevasse.Game.Tests --filter "FullyQualifiedName~AutopilotRecordingTests"
/// If the autopilot no longer gets down, search a new plan first (search_plan.py beside this file) and paste
/// it into <see cref="Level1Plan"/>.
/// </summary>
public sealed class AutopilotRecordingTests
{
    private const string RecordVariable = "TREVASSE_RECORD_RUNS";
    private const string ScriptFile = "tests/Trevasse.Desktop.Tests/EndToEnd/CompleteRun.input";
    private const int MaximumFrames = 60 * 400;

    /// <summary>Frames recorded after the level is complete, so the replay sees the completion settle.</summary>
    private const int FramesAfterCompletion = 60;

    [Fact]
    public void The_autopilot_skis_the_first_level_to_the_snow_bank_and_its_recorded_script_is_the_one_the_executable_replays()
    {
        using var run = new AutopilotRun();
        var flight = AutopilotFlight.Fly(run, Level1Plan.Plan, MaximumFrames, FramesAfterCompletion);

        Assert.True(flight.Completed, $"the autopilot fell at x {flight.FellAt:0}");
        Assert.False(flight.BodyTouched);
        Assert.Equal(1, PersistanceManager.Instance.CurrentLevel.CompletionCount);
        Assert.True(flight.Distance > 6000f, $"distance {flight.Distance}");

        var header = Level1Plan.Describe(flight);
        var file = Path.Combine(RepositoryRoot(), ScriptFile);
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            run.WriteScript(file, header);
        }
        var recorded = File.ReadAllLines(file).Where(l => !l.StartsWith('#')).ToArray();
        Assert.True(recorded.SequenceEqual(run.Script),
            $"{ScriptFile} is not what the autopilot flies now: regenerate it with {RecordVariable}=1 (see this class).");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Trevasse.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("Trevasse.slnx not found above " + AppContext.BaseDirectory);
    }
}
