using System.Diagnostics;
using Microsoft.Xna.Framework;
using Trevasse.Desktop;
using Trevasse.Engine;

namespace Trevasse.Audio.Probe;

/// <summary>
/// Runs the game loop in real time with the desktop audio and a script of plays and stops:
/// "tone" plays a test tone at pitch factors 1, 2, 4 and 0.25; "clips" plays the game's clips, pausing and resuming the last.
/// A second argument cuts the script short after that many seconds.
/// </summary>
public static class Program
{
    public const float ToneSeconds = 0.6f;
    public const float ToneHz = 440f;

    /// <summary>When each tone starts (seconds after the first frame) and at which pitch factor.</summary>
    public static readonly (float Start, float Pitch)[] Tones = { (0.3f, 1f), (1.5f, 2f), (2.4f, 4f), (3.2f, 0.25f) };

    public const float ToneScriptSeconds = 6.2f;

    /// <summary>
    /// When each game clip starts and, for the music, when it is stopped. The first plays in the very first
    /// frame, before the desktop audio has ever seen its source.
    /// </summary>
    public static readonly (string Clip, float Start, float Stop)[] Clips =
    {
        (GameClips.SkiImpact, 0f, float.PositiveInfinity),
        (GameClips.BodyImpact, 1.0f, float.PositiveInfinity),
        (GameClips.LeveCompleteSnowBankImpact, 1.7f, float.PositiveInfinity),
        (GameClips.LevelCompleteSoundEffect, 3.5f, float.PositiveInfinity),
        (GameClips.LevelCompleteMusic, 5.7f, 7.2f),
        (GameClips.GamePlayMusic, 7.5f, 9.0f),
    };

    /// <summary>
    /// Which clip is paused when, and when it goes on again. The victory music's pause comes before the steady
    /// frames, as the first pause of a run always does, so those frames show what pausing costs once warm.
    /// </summary>
    public static readonly (int Clip, float Pause, float Resume)[] Pauses = { (4, 6.1f, 6.3f), (5, 8.0f, 8.4f) };

    public const float ClipScriptSeconds = 9.5f;

    public static int Main(string[] args)
    {
        string scenario = args.Length > 0 ? args[0] : "tone";
        var loop = new GameLoop(new Scene("Probe") { Strict = true });
        var script = scenario == "clips" ? ClipScript(loop.Scene) : ToneScript(loop.Scene);
        // The wave writer records from the moment the device opens: open it just before the first frame.
        using var audio = DesktopAudio.Open();
        float seconds = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : scenario == "clips" ? ClipScriptSeconds : ToneScriptSeconds;
        long allocated = RunInRealTime(loop, audio, script, seconds);
        Console.WriteLine($"device={audio.HasDevice}");
        Console.WriteLine($"update-allocated-bytes={allocated}");
        return 0;
    }

    /// <summary>
    /// Returns the bytes the audio update allocated from 2.8 s to 0.4 s before the end: every voice has been
    /// made by then, the slow tone is sounding and the game-play music is started and stopped.
    /// </summary>
    private static long RunInRealTime(GameLoop loop, DesktopAudio audio, Action<double> script, float seconds)
    {
        const double steadyFrom = 2.8;
        const double steadyTo = 0.4;
        var clock = Stopwatch.StartNew();
        double last = 0d;
        long allocated = 0;
        while (last < seconds)
        {
            double now = clock.Elapsed.TotalSeconds;
            loop.RunFrame(now - last);
            last = now;
            script(now);
            long before = GC.GetAllocatedBytesForCurrentThread();
            audio.Update(loop.Scene);
            if (now > seconds - steadyFrom && now < seconds - steadyTo)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            FrameworkDispatcher.Update();
            Thread.Sleep(4);
        }
        return allocated;
    }

    private static Action<double> ToneScript(Scene scene)
    {
        var tone = new AudioClip("Tone", GameClips.SampleRate, MakeTone());
        var sources = new AudioSource[Tones.Length];
        for (int i = 0; i < Tones.Length; i++)
        {
            sources[i] = scene.CreateObject($"Tone{i}").AddComponent<AudioSource>();
            sources[i].Clip = tone;
        }
        int next = 0;
        return now =>
        {
            if (next < Tones.Length && now >= Tones[next].Start)
            {
                sources[next].Pitch = Tones[next].Pitch;
                sources[next].Play();
                next++;
            }
        };
    }

    private static Action<double> ClipScript(Scene scene)
    {
        GameClips.Register();
        var sources = new AudioSource[Clips.Length];
        for (int i = 0; i < Clips.Length; i++)
        {
            sources[i] = scene.CreateObject(Clips[i].Clip).AddComponent<AudioSource>();
            sources[i].ClipName = Clips[i].Clip;
            sources[i].Loop = float.IsFinite(Clips[i].Stop);
        }
        var started = new bool[Clips.Length];
        var paused = new bool[Pauses.Length];
        var resumed = new bool[Pauses.Length];
        return now =>
        {
            for (int i = 0; i < Pauses.Length; i++)
            {
                var (clip, pause, resume) = Pauses[i];
                if (!paused[i] && now >= pause)
                {
                    paused[i] = true;
                    sources[clip].Pause();
                }
                if (!resumed[i] && now >= resume)
                {
                    resumed[i] = true;
                    sources[clip].UnPause();
                }
            }
            for (int i = 0; i < Clips.Length; i++)
            {
                if (!started[i] && now >= Clips[i].Start)
                {
                    started[i] = true;
                    sources[i].Play();
                }
                if (now >= Clips[i].Stop && sources[i].IsPlaying)
                {
                    sources[i].Stop();
                }
            }
        };
    }

    // A steady tone with short fades, so its start and end are sharp in the recording.
    private static float[] MakeTone()
    {
        const float amplitude = 0.5f;
        const float fadeSeconds = 0.005f;
        int count = (int)(ToneSeconds * GameClips.SampleRate);
        int fade = (int)(fadeSeconds * GameClips.SampleRate);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            float edge = MathF.Min(1f, MathF.Min(i, count - 1 - i) / (float)fade);
            samples[i] = amplitude * edge * MathF.Sin(2f * MathF.PI * ToneHz * i / GameClips.SampleRate);
        }
        return samples;
    }
}
