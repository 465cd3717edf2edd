/*
 * Flies the real level on autopilot and reads hiss, wind and music off their sources. RecordedRun
 * waits for the ready state, presses to start, then lets the pilot steer frame by frame, while
 * Listen notes speed, snow contact and volumes after each frame. The tests compare averages over
 * chosen kinds of frame, or first let a run get going and then switch sound off, pause or reset.
 * The sound switch and the pause are shared static state that the scene reacts to as its frames
 * run.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The sounds of a run in the real scene, headless: what a player would hear, read off the sources.</summary>
public sealed class SkiingSoundsTests
{
    private static SkiingSounds Sounds(GameSceneFixture game) => game.Manager.Scene.FindObjectOfType<SkiingSounds>()!;

    /// <summary>
    /// One frame's readings; InAir is the time in seconds since the skis last touched the snow, and
    /// 0 while they do.
    /// </summary>
    private readonly record struct Heard(float Speed, bool OnSnow, float InAir, float Hiss, float HissPitch, float Wind);

    /// <summary>The autopilot's run down the level from the start, flown as the pilot sees it frame by frame.</summary>
    private sealed class RecordedRun : IDisposable
    {
        /// <summary>The thumb presses in the middle of the band to start the run.</summary>
        private const float PressHeight = 0.5f;

        private readonly AutopilotRun _run = new();
        /// <summary>
        /// Eyes and pilot stay null until the game is ready and are then set together, so a pilot
        /// that exists has eyes to look through.
        /// </summary>
        private PilotEyes? _eyes;
        private AutopilotPlan? _pilot;

        public GameSceneFixture Game => _run.Fixture;

        public List<Heard> Listen(float seconds)
        {
            var sounds = Sounds(Game);
            var heard = new List<Heard>();
            float inAir = 0f;
            for (int frame = 0; frame < seconds * 60f; frame++)
            {
                // Flown before anything is read, so speed, contact and volumes belong to the same
                // frame.
                Fly();
                var skier = Game.Skier;
                // Any contact sets the time back to 0, so short hops do not add up to a long
                // flight.
                inAir = skier.IsSkiTouching ? 0f : inAir + (float)GameSceneFixture.FrameSeconds;
                heard.Add(new Heard(skier.SkiSpeed, skier.IsSkiTouching, inAir, sounds.SkiHiss.Volume, sounds.SkiHiss.Pitch, sounds.Wind.Volume));
            }
            return heard;
        }

        /// <summary>One frame: waiting for the ready state, the press that starts the run, then the pilot's thumb.</summary>
        private void Fly()
        {
            if (_pilot is not null)
            {
                _run.Move(_pilot.Choose(_eyes!.Look()));
            }
            else if (Game.State is ReadyState)
            {
                _eyes = new PilotEyes(Game);
                _pilot = new AutopilotPlan(_eyes, Level1Plan.Plan);
                _run.Press(PressHeight);
            }
            else
            {
                _run.RunFrame();
            }
        }

        public void Dispose() => _run.Dispose();
    }

    private static float Mean(List<Heard> heard, Func<Heard, bool> where, Func<Heard, float> what)
    {
        var chosen = heard.Where(where).ToList();
        // An average over a handful of frames would prove little, and over none it would throw.
        // The message gives the run's ranges, to show whether the flight or the filter is at
        // fault.
        Assert.True(chosen.Count > 10, $"Too few frames of that kind in the run: speeds {heard.Min(h => h.Speed)}..{heard.Max(h => h.Speed)}, {heard.Count(h => h.OnSnow)} of {heard.Count} on the snow, longest in the air {heard.Max(h => h.InAir)} s.");
        return chosen.Average(what);
    }

    [Fact]
    public void The_hiss_and_the_wind_follow_the_run_louder_at_speed_the_hiss_on_the_snow_the_wind_in_the_air()
    {
        using var run = new RecordedRun();
        var heard = run.Listen(90f);

        // Settled frames only: a quarter of a second on the snow, or in the air.
        bool Sliding(Heard h) => h.OnSnow && h.Speed > 1f;
        // Speeds between 12 and 22 are left out, so slow and fast frames are clearly apart and the
        // averages do not blur.
        float slowHiss = Mean(heard, h => Sliding(h) && h.Speed < 12f, h => h.Hiss);
        float fastHiss = Mean(heard, h => Sliding(h) && h.Speed > 22f, h => h.Hiss);
        Assert.True(fastHiss > 1.5f * slowHiss, $"Hiss {slowHiss} slow, {fastHiss} fast.");
        Assert.True(Mean(heard, h => Sliding(h) && h.Speed > 22f, h => h.HissPitch) > Mean(heard, h => Sliding(h) && h.Speed < 12f, h => h.HissPitch));
        // Only frames after 0.4 s of flight count, which leaves the hiss time to die away after
        // take-off.
        Assert.True(Mean(heard, h => h.InAir > 0.4f, h => h.Hiss) < 0.02f, "The hiss goes on in the air.");

        // Dividing by the square of the speed takes out the speed's own share, so snow and air can
        // be compared even if the jumps are faster. A volume of 0.5 at speed 25, for example,
        // gives 0.0008. The limit of 22 also keeps the divisor far from 0.
        float windOnSnow = Mean(heard, h => Sliding(h) && h.Speed > 22f, h => h.Wind / (h.Speed * h.Speed));
        float windInAir = Mean(heard, h => h.InAir > 0.4f && h.Speed > 22f, h => h.Wind / (h.Speed * h.Speed));
        Assert.True(windInAir > 2f * windOnSnow, $"Wind per speed² {windOnSnow} on the snow, {windInAir} in the air.");
    }

    [Fact]
    public void The_sound_effects_switch_silences_both_and_brings_them_back()
    {
        using var run = new RecordedRun();
        run.Listen(20f);
        var game = run.Game;
        var sounds = Sounds(game);
        Assert.True(sounds.SkiHiss.IsPlaying && sounds.Wind.IsPlaying);

        PersistanceManager.Instance.GameData.IsAudioDisabled = true;
        game.Frames(1);
        Assert.False(sounds.SkiHiss.IsPlaying || sounds.Wind.IsPlaying);

        PersistanceManager.Instance.GameData.IsAudioDisabled = false;
        // The sources start again from the switch, but their volumes need some frames to rise.
        game.Frames(30);
        Assert.True(sounds.SkiHiss.IsPlaying && sounds.Wind.IsPlaying);
        // The sum is tested because the skier may be on the snow or in the air at this moment, and
        // either sound alone can be close to silent.
        Assert.True(sounds.SkiHiss.Volume + sounds.Wind.Volume > 0.05f);
    }

    [Fact]
    public void A_paused_game_falls_silent_and_resuming_brings_the_run_back_to_the_ear()
    {
        using var run = new RecordedRun();
        run.Listen(20f);
        var game = run.Game;
        var sounds = Sounds(game);
        Assert.True(sounds.SkiHiss.Volume + sounds.Wind.Volume > 0.05f, "the run was not heard before the pause");

        game.Input.SetKeyDown(Key.Escape);
        game.Frames(1);
        Assert.True(Time.paused);
        // Real time goes on while the game is paused, so the sounds must fade without the help of
        // game time.
        game.RealSeconds(2f);
        Assert.True(sounds.SkiHiss.Volume + sounds.Wind.Volume < 0.01f, $"paused, the hiss is at {sounds.SkiHiss.Volume} and the wind at {sounds.Wind.Volume}");

        game.Input.SetKeyDown(Key.Escape);
        game.Frames(1);
        Assert.False(Time.paused);
        game.RealSeconds(1f);
        Assert.True(sounds.SkiHiss.Volume + sounds.Wind.Volume > 0.05f, "the run was not heard again after resuming");
    }

    [Fact]
    public void Every_new_run_brings_the_game_play_music_in_from_its_beginning()
    {
        using var run = new RecordedRun();
        run.Listen(20f);
        var game = run.Game;
        var music = AudioManager.Instance.GamePlayMusic;
        // Shows that the music had moved on, so that a position near 0 after the reset means a new
        // start.
        Assert.True(music.PlaybackPosition > 15f, $"Music at {music.PlaybackPosition} s after 20 s of play.");

        game.Manager.Reset();
        while (game.State is not ReadyState)
        {
            game.Frames(1);
        }

        Assert.True(music.IsAudible);
        // A small tolerance, since the music may already have run for a few frames when the ready
        // state is noticed.
        Assert.InRange(music.PlaybackPosition, 0f, 0.05f);
        Assert.InRange(music.Volume, 0f, 0.05f);
    }

    [Fact]
    public void A_headless_run_synthesises_none_of_the_clips_it_plays()
    {
        using var run = new RecordedRun();
        run.Listen(20f);
        var game = run.Game;
        // Played by hand, so that the sounds of a completed level are covered without flying to
        // the finish.
        AudioManager.Instance.PlayLevelCompleteSnowBankImpact();
        AudioManager.Instance.PlayLevelCompleteMusic();
        game.Frames(10);

        // Goes through the game's whole list of clips, so a clip added there is checked without
        // changing this test.
        foreach (var clip in GameClips.Define())
        {
            Assert.False(AudioClips.Get(clip.Name).IsRendered, $"{clip.Name} was synthesised with nothing to hear it.");
        }
    }
}
