using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trevasse.Engine;

/// <summary>
/// The one flat JSON object written at exit by --report. The engine fills the loop's figures; the game
/// adds its own fields (state, distance, analytics ...) through <see cref="AddField"/>.
/// Fields: frames, realSeconds, gameSeconds, physicsSteps, state, log {information, warning, error},
/// managedBytesPerFrame, allocatingFrames and simulationSpeed (over the second half of the run), firstFrameSeconds
/// (from the process's start to the end of the first frame), then every added field.
/// </summary>
public static class RunReport
{
    private static readonly List<KeyValuePair<string, Func<JsonNode?>>> Fields = new();

    /// <summary>Adds a field, or replaces the provider of one with the same name.</summary>
    public static void AddField(string name, Func<JsonNode?> value)
    {
        Fields.RemoveAll(f => f.Key == name);
        Fields.Add(new(name, value));
    }

    public static void ClearFields() => Fields.Clear();

    public static JsonObject Build(RunStatistics statistics)
    {
        var report = new JsonObject
        {
            ["frames"] = statistics.Frames,
            ["realSeconds"] = statistics.RealSeconds,
            ["gameSeconds"] = statistics.GameSeconds,
            ["physicsSteps"] = statistics.PhysicsSteps,
            ["state"] = null,
            ["log"] = new JsonObject
            {
                ["information"] = Log.Count(LogLevel.Information),
                ["warning"] = Log.Count(LogLevel.Warning),
                ["error"] = Log.Count(LogLevel.Error),
            },
            ["managedBytesPerFrame"] = statistics.ManagedBytesPerFrame,
            ["allocatingFrames"] = statistics.AllocatingFrames,
            ["simulationSpeed"] = statistics.SimulationSpeed,
            ["firstFrameSeconds"] = statistics.FirstFrameSeconds,
        };
        foreach (var (name, value) in Fields)
        {
            report[name] = value();
        }
        return report;
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Writes a report, a run's or a batch's, when a file was asked for. The file was checked before the run; a
    /// disk that filled up since is no reason to end with a stack trace, so that warns instead.
    /// </summary>
    public static void Write(string? file, JsonObject report)
    {
        if (file is null)
        {
            return;
        }
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            File.WriteAllText(file, report.ToJsonString(Indented));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The report {file} could not be written: {fault.Message}");
        }
    }
}
