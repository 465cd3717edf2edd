/*
 * Starts the audio probe as a child dotnet process and hands back its exit code and both output
 * streams. The Start overload taking an argument array does the launching, and Record builds on it
 * by pointing the sound library at a temporary configuration whose wave driver writes to a file.
 * Record returns the run beside the recording, so the caller still has to check the exit code.
 */
using System.Diagnostics;

namespace Trevasse.Audio.Tests;

/// <summary>One run of the audio probe in a process of its own, with the sound library configured by environment.</summary>
internal sealed record AudioProbeRun(int ExitCode, string Output, string Errors)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs a scenario with the wave writer and returns the recording.</summary>
    public static (AudioProbeRun Run, WaveRecording Recording) Record(string scenario)
    {
        string folder = Directory.CreateTempSubdirectory("trevasse-audio-").FullName;
        string wave = Path.Combine(folder, scenario + ".wav");
        string config = Path.Combine(folder, "alsoft.conf");
        // Mono and int16 match what WaveRecording.Read asserts about the header, so the two must
        // change together.
        File.WriteAllText(config, $"[general]\ndrivers=wave\nchannels=mono\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wave}\n");
        try
        {
            var run = Start(scenario, ("ALSOFT_CONF", config));
            return (run, WaveRecording.Read(wave));
        }
        finally
        {
            // The recording is already in memory here, and the folder goes even when reading it
            // throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    public static AudioProbeRun Start(string scenario, params (string Name, string Value)[] environment) =>
        Start(new[] { scenario }, environment);

    public static AudioProbeRun Start(string[] arguments, params (string Name, string Value)[] environment)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Trevasse.AudioProbe.dll");
        var start = new ProcessStartInfo("dotnet", new[] { probe }.Concat(arguments))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained while the probe runs, because a full pipe would block its writes
        // and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Assert.Fail($"The audio probe ({string.Join(' ', arguments)}) did not finish within {Patience}.");
        }
        return new AudioProbeRun(process.ExitCode, output.Result, errors.Result);
    }
}
