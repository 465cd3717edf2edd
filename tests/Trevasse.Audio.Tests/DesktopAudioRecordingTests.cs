/*
 * Checks the desktop audio from outside: the probe plays a scripted scenario in its own process,
 * and the tests measure the resulting wave data against the same tables in Program that describe
 * the script. The tone and clip recordings are lazy statics, so one probe run serves every case
 * that reads it. The test without a device starts its own run and looks only at the exit code and
 * the text printed.
 */
using Trevasse.Audio.Probe;
using Trevasse.Engine;

namespace Trevasse.Audio.Tests;

/// <summary>What the desktop audio actually sends to a device, captured with the sound library's wave writer.</summary>
public sealed class DesktopAudioRecordingTests
{
    // Frames are paced by the probe's sleep and the scheduler: starts and ends land within a few frames.
    private const float TimingTolerance = 0.05f;
    /// <summary>
    /// A peak as a fraction of full scale: 0.05 is about 1638 of 32768. It must stay above the
    /// noise between tones, or neighbouring stretches would merge.
    /// </summary>
    private const float SoundingLevel = 0.05f;

    /// <summary>
    /// A Lazy built this way also keeps an exception from its factory, so a failed recording fails
    /// each tone case without starting the probe again.
    /// </summary>
    private static readonly Lazy<(AudioProbeRun Run, WaveRecording Recording)> ToneRecording = new(() => AudioProbeRun.Record("tone"));

    private static readonly Lazy<(AudioProbeRun Run, WaveRecording Recording)> ClipRecording = new(() => AudioProbeRun.Record("clips"));

    public static TheoryData<int> ToneIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Program.Tones.Length; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ToneIndices))]
    public void ToneLastsItsLengthOverThePitchFactorAtThatFactorsFrequency(int index)
    {
        var (run, recording) = ToneRecording.Value;
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("device=True", run.Output);
        var stretches = recording.SoundingStretches(SoundingLevel);
        // The count is checked before indexing. Stretches come in time order, so the tone table
        // must be in that order too, with silence between its entries.
        Assert.Equal(Program.Tones.Length, stretches.Count);

        var (start, pitch) = Program.Tones[index];
        var (heardAt, heardFor) = stretches[index];
        Assert.InRange(heardAt, start - TimingTolerance, start + TimingTolerance);
        // A higher pitch plays the same samples faster: at factor 2 the tone lasts half of
        // ToneSeconds and sounds at twice ToneHz.
        Assert.InRange(heardFor, Program.ToneSeconds / pitch - TimingTolerance, Program.ToneSeconds / pitch + TimingTolerance);
        // Measured in the middle half, away from the fades.
        float frequency = recording.Frequency(heardAt + heardFor / 4f, heardAt + heardFor * 3f / 4f);
        float expected = Program.ToneHz * pitch;
        Assert.InRange(frequency, expected * 0.97f, expected * 1.03f);
    }

    [Fact]
    public void EveryGameClipIsHeardAndPausedOrStoppedMusicFallsSilent()
    {
        var (run, recording) = ClipRecording.Value;
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("device=True", run.Output);
        // Playing and stopping the music in the steady frames must not allocate.
        Assert.Contains("update-allocated-bytes=0", run.Output);
        // The probe ran in another process, so this one makes its own call before asking
        // AudioClips for lengths.
        GameClips.Register();
        const float audible = 0.02f;
        const float silence = 0.002f;
        for (int i = 0; i < Program.Clips.Length; i++)
        {
            var (clip, start, stop) = Program.Clips[i];
            // Measures only while the clip can sound. One started at 1 s with a stop at 5 s and a
            // length of 0.5 s is measured from 1 to 1.5 s, since the silence after it would pull
            // the RMS down.
            float end = MathF.Min(stop, start + AudioClips.Get(clip).Length);
            float level = recording.Rms(start, end);
            Assert.True(level > audible, $"{clip} played at RMS {level}.");
        }
        // The last pause has to belong to the last clip, because the resumed music is measured up
        // to that clip's stop.
        var (_, pause, resume) = Program.Pauses[^1];
        // Both ends move inwards by the tolerance, so a pause or resume landing a few frames off
        // does not count as sound within the silence.
        float held = recording.Rms(pause + TimingTolerance, resume - TimingTolerance);
        Assert.True(held < silence, $"Paused music sounding at RMS {held}.");
        float goingOn = recording.Rms(resume + TimingTolerance, Program.Clips[^1].Stop - TimingTolerance);
        Assert.True(goingOn > audible, $"Resumed music at RMS {goingOn}.");
        var (_, _, lastStop) = Program.Clips[^1];
        float after = recording.Rms(lastStop + TimingTolerance, Program.ClipScriptSeconds - TimingTolerance);
        Assert.True(after < silence, $"Music still sounding at RMS {after} after its stop.");
    }

    [Fact]
    public void WithoutADeviceTheHostRunsSilentlyWithOneWarning()
    {
        string folder = Directory.CreateTempSubdirectory("trevasse-audio-").FullName;
        string config = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(config, "[general]\ndrivers=no-such-driver\n");

        // Long enough for the first plays of the game's clips.
        var run = AudioProbeRun.Start(new[] { "clips", "1.5" }, ("ALSOFT_CONF", config), ("ALSOFT_DRIVERS", "no-such-driver"));
        Directory.Delete(folder, recursive: true);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("device=False", run.Output);
        var warnings = run.Errors.Split('\n').Where(line => line.StartsWith("warning: ", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
        Assert.Contains("No sound device", warnings[0]);
    }
}
