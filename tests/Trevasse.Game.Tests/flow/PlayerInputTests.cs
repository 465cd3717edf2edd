/*
 * Feeds keys, pointer moves, clicks and focus changes into the scene built by GameSceneFixture and
 * checks how the game answers, from the thumb on the input band to the help screen, the sound
 * switches and pausing. The usual path is to set input, step frames so that the game reads it,
 * then read the state, the pointer or the saved record. HoldKey, Reach and StartRun bring the
 * scene to a given situation, and StartRun serves the other test classes too. Positions on the
 * band are compared as shares between InputMinY and InputMaxY or as screen heights.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class PlayerInputTests
{
    /// <summary>
    /// The first frame sees a fresh press and the later ones a held key, as on a keyboard. The
    /// release is set after the last frame, so the game notices it only in the next frame the test
    /// steps.
    /// </summary>
    private static void HoldKey(GameSceneFixture game, Key key, int frames)
    {
        game.Input.SetKeyDown(key);
        for (int i = 0; i < frames; i++)
        {
            game.Frames(1);
            game.Input.SetKeyHeld(key, true);
        }
        game.Input.SetKeyHeld(key, false);
    }

    [Fact]
    public void Arrow_keys_move_a_virtual_thumb_over_the_surface_and_space_presses_there()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.PointerPosition = new Vector2(640f, 400f);
        // 120 frames are far more than the nine a full stretch may take, so the thumb must have
        // arrived and stopped at the end of the band.
        HoldKey(game, Key.Up, 120);
        Assert.Equal(game.Manager.InputMaxY, game.Input.PointerPosition.Y, 2);
        HoldKey(game, Key.S, 120);
        Assert.Equal(game.Manager.InputMinY, game.Input.PointerPosition.Y, 2);
        Assert.True(game.Input.PointerPosition.X > Screen.width * 0.5f, "the virtual thumb rests clear of the menu panel");

        game.Input.SetKeyDown(Key.Space);
        game.Frames(1);
        Assert.IsType<StartState>(game.State);
    }

    /// <summary>Frames of 0.15 s: the time a lip gives.</summary>
    private const int LipFrames = 9;

    /// <summary>
    /// 0 is the bottom of the band, 0.5 its middle and 1 its top. The value is not clamped, so a
    /// pointer above the band gives more than 1.
    /// </summary>
    private static float SurfaceFactor(GameSceneFixture game) =>
        (game.Input.PointerPosition.Y - game.Manager.InputMinY) / (game.Manager.InputMaxY - game.Manager.InputMinY);

    /// <summary>
    /// A lip asks for a stretch within a few frames: from the middle, holding a key reaches its end of the
    /// surface within 0.15 s, from the other end too, and letting go is back at the middle as quickly.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 1f)]
    [InlineData(Key.W, 1f)]
    [InlineData(Key.Down, 0f)]
    [InlineData(Key.S, 0f)]
    public void Holding_a_key_reaches_its_end_of_the_surface_within_a_lips_time_and_letting_go_returns_to_the_middle(Key key, float end)
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.PointerPosition = new Vector2(640f, 400f);  // the mouse resting above the band
        HoldKey(game, key, LipFrames);
        Assert.Equal(end, SurfaceFactor(game), 3);

        var other = end > 0.5f ? Key.Down : Key.Up;
        // The key now crosses the whole band, twice the way from the middle, in the same nine
        // frames.
        HoldKey(game, other, LipFrames);
        Assert.Equal(1f - end, SurfaceFactor(game), 3);

        // Nine halves to four in whole numbers, and the second wait adds the other five. After
        // four frames the thumb must still be on its way, which shows that it glides back and does
        // not jump.
        game.Frames(LipFrames / 2);
        Assert.NotEqual(0.5f, SurfaceFactor(game), 3);
        game.Frames(LipFrames - LipFrames / 2);
        Assert.Equal(0.5f, SurfaceFactor(game), 3);
    }

    /// <summary>
    /// A run started from a press above the band holds the skier at the band's middle, whatever the pointer
    /// does above it, until the pointer comes into the band; from then on the pointer drives, clamped.
    /// </summary>
    [Fact]
    public void A_run_started_above_the_band_rests_at_its_middle_until_the_pointer_comes_into_the_band()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        var manager = game.Manager;
        // Turns a share of the band into a screen height, the reverse of SurfaceFactor; 0.5 gives
        // the middle.
        float middle = manager.GetInputSurfaceValue(0.5f);
        game.Press(640f, 360f);
        // A local function, so each assertion reads where the thumb is at that moment.
        float Thumb() => manager.ThumbRectTransform.Position.Y;
        while (game.State is not PlayState)
        {
            game.Frames(1);
        }
        game.Frames(10);
        Assert.Equal(middle, Thumb(), 2);
        // The pointer moves but stays above the band, so the thumb must not follow.
        game.Input.PointerPosition = new Vector2(640f, 700f);
        game.Frames(2);
        Assert.Equal(middle, Thumb(), 2);

        float inBand = manager.GetInputSurfaceValue(0.2f);
        game.Input.PointerPosition = new Vector2(640f, inBand);
        game.Frames(2);
        Assert.Equal(inBand, Thumb(), 2);
        // The same height as before now gives the top of the band instead of the middle, because
        // the pointer has been inside the band since.
        game.Input.PointerPosition = new Vector2(640f, 700f);
        game.Frames(2);
        Assert.Equal(manager.InputMaxY, Thumb(), 2);
    }

    public enum FirstStart { ClickInTheMiddle, ClickTopLeft, SpaceWithTheMouseAbove }

    /// <summary>
    /// A newcomer's first start, at any moment of the thumb hint (still, going down, at the bottom, near the
    /// top), by a click anywhere or by Space, and then nothing more: the skier must not fall in the first
    /// five seconds.
    /// </summary>
    [Theory]
    [InlineData(FirstStart.ClickInTheMiddle, 0.5f)]
    [InlineData(FirstStart.ClickInTheMiddle, 3.0f)]
    [InlineData(FirstStart.ClickInTheMiddle, 4.1f)]
    [InlineData(FirstStart.ClickTopLeft, 4.1f)]
    [InlineData(FirstStart.SpaceWithTheMouseAbove, 4.1f)]
    public void A_newcomers_first_start_does_not_fall_in_the_first_five_seconds(FirstStart start, float waitSeconds)
    {
        using var game = new GameSceneFixture();
        // The middle position also serves the Space case, where the mouse only rests there and
        // never clicks.
        var pointer = start == FirstStart.ClickTopLeft ? new Vector2(80f, 680f) : new Vector2(640f, 360f);
        game.Input.PointerPosition = pointer;
        game.RealSeconds(waitSeconds);
        if (start == FirstStart.SpaceWithTheMouseAbove)
        {
            game.Input.SetKeyDown(Key.Space);
            game.Frames(1);
        }
        else
        {
            game.Press(pointer.X, pointer.Y);
        }
        Assert.IsType<StartState>(game.State);

        // Checking after each of the 300 frames catches even a brief touch, and the message tells
        // when: frame 90 reads as 1.50 s.
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            game.Frames(1);
            Assert.False(game.Skier.IsBodyTouching, $"fell {frame / 60f:0.00} s after the start");
        }
    }

    [Fact]
    public void The_mouse_takes_the_thumb_back_as_soon_as_it_moves()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        // Gives the keys control of the thumb first, so there is something for the mouse to take
        // back.
        HoldKey(game, Key.Up, 30);
        var mouse = new Vector2(200f, 70f);
        game.Input.PointerPosition = mouse;
        // Several frames pass so that a virtual thumb still in charge would have moved the pointer
        // away from the mouse's place.
        game.Frames(3);
        Assert.Equal(mouse, game.Input.PointerPosition);
    }

    [Fact]
    public void H_opens_and_closes_the_help_screen_and_R_does_nothing_before_a_run()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.SetKeyDown(Key.H);
        game.Frames(1);
        Assert.True(game.Manager.IsHelpScreenVisible);
        game.Input.SetKeyDown(Key.H);
        game.Frames(1);
        Assert.False(game.Manager.IsHelpScreenVisible);

        game.Input.SetKeyDown(Key.R);
        game.Frames(1);
        Assert.IsType<ReadyState>(game.State);
        // A reset would also end in ReadyState, so the missing attempt event is the stronger sign
        // that R did nothing.
        Assert.Empty(game.Events("SkiRunAttempt"));
    }

    /// <summary>Where a run can be when the player reaches for M or N.</summary>
    public enum Moment
    {
        Ready,
        Help,
        Play,
        Complete,
        Paused,
    }

    /// <summary>
    /// Ready has no case of its own, because the first frame is enough for it. The later moments go
    /// through StartRun, so a run is behind them.
    /// </summary>
    private static void Reach(GameSceneFixture game, Moment moment)
    {
        game.Frames(1);
        switch (moment)
        {
            case Moment.Help:
                game.Manager.ShowHelpScreen();
                break;
            case Moment.Play:
                StartRun(game);
                break;
            case Moment.Complete:
                StartRun(game);
                // Set directly, which saves riding the whole slope to its end.
                game.Manager.StateMachine.SetState(new CompleteState());
                game.Frames(150); // past the panel's window: the level-complete music plays
                break;
            case Moment.Paused:
                StartRun(game);
                game.Input.SetKeyDown(Key.Escape);
                game.Frames(1);
                break;
        }
    }

    /// <summary>
    /// Expects a scene that waits for a start. The press begins the run and frames are stepped
    /// until PlayState, so callers need not check the state themselves.
    /// </summary>
    internal static void StartRun(GameSceneFixture game)
    {
        game.Press(1100f, 100f);
        while (game.State is not PlayState)
        {
            game.Frames(1);
        }
    }

    [Theory]
    [InlineData(Moment.Ready)]
    [InlineData(Moment.Help)]
    [InlineData(Moment.Play)]
    [InlineData(Moment.Complete)]
    [InlineData(Moment.Paused)]
    public void The_M_and_N_keys_switch_music_and_sound_effects_in_every_state_and_save_each_switch(Moment moment)
    {
        using var game = new GameSceneFixture();
        Reach(game, moment);
        var record = PersistanceManager.Instance.GameData;
        var audio = AudioManager.Instance;
        // Read just before the keys, so that earlier writes do not count and the two switches must
        // add exactly two.
        int writes = SettingsStore.Current.WriteCount;

        game.Input.SetKeyDown(Key.M);
        game.Frames(1);
        Assert.True(record.IsMusicDisabled);
        Assert.False(audio.GamePlayMusic.IsPlaying || audio.LevelCompleteMusic.IsPlaying, "switching music off silences whichever music played");
        game.Input.SetKeyDown(Key.N);
        game.Frames(1);
        Assert.True(record.IsAudioDisabled);

        Assert.Equal(writes + 2, SettingsStore.Current.WriteCount);
        Assert.Contains("Toggle Music: True", game.Memory.Messages(LogLevel.Information));
        Assert.Contains("Toggle SoundFX: True", game.Memory.Messages(LogLevel.Information));
        // A new instance has to load the record again, which proves that both switches reached
        // storage and not only the object held above.
        PersistanceManager.ResetInstance();
        PersistanceManager.Instance.Initialize();
        Assert.True(PersistanceManager.Instance.GameData.IsMusicDisabled && PersistanceManager.Instance.GameData.IsAudioDisabled);
    }

    /// <summary>Each switch key says what it switched, in the notice above the menu panel, and the notice fades.</summary>
    [Theory]
    [InlineData(Key.M, "Music off", "Music on")]
    [InlineData(Key.N, "Sound effects off", "Sound effects on")]
    [InlineData(Key.G, "Ghost hidden", "Ghost shown")]
    public void The_switch_keys_say_what_they_switched_and_the_notice_fades_after_about_a_second(Key key, string first, string second)
    {
        using var game = new GameSceneFixture();
        StartRun(game);
        var notice = game.Manager.GameObject.Scene.FindObjectOfType<SwitchNotice>()!.GetRequiredComponent<Text>();

        game.Input.SetKeyDown(key);
        // Six frames are a tenth of a second, time enough for the notice to be almost opaque.
        game.Frames(6);
        Assert.Equal(first, notice.text);
        Assert.True(notice.Color.a > 0.9f, "shown at once");
        // Real seconds are used for the fade, after which the alpha must be exactly zero.
        game.RealSeconds(1.5f);
        Assert.Equal(0f, notice.Color.a);

        // Pressing again after the fade must bring the opposite text, so the switch goes both
        // ways.
        game.Input.SetKeyDown(key);
        game.Frames(1);
        Assert.Equal(second, notice.text);
    }

    [Fact]
    public void Escape_opens_the_pause_panel_and_a_press_on_the_dimmed_screen_resumes()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Input.SetKeyDown(Key.Escape);
        game.Frames(2);
        // Read while paused and compared exactly after the press, so neither a paused frame nor
        // the resuming press may advance game time.
        float clock = Time.time;
        Assert.NotNull(game.Manager.GameObject.Scene.Find("PausePanel"));

        game.Press(100f, 600f); // outside the panel: resumes instead of starting the run
        Assert.IsType<ReadyState>(game.State);
        Assert.Equal(clock, Time.time);
        Assert.False(Time.paused);
        Assert.Null(game.Manager.GameObject.Scene.Find("PausePanel"));
        // Resuming must bring back the game's own time scale, not merely clear the pause flag.
        Assert.Equal(Constants.TIME_SCALE, Time.timeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_game()
    {
        using var game = new GameSceneFixture();
        game.Frames(1);
        game.Loop.Screen.HasFocus = false;
        // The loss of focus is noticed in a stepped frame, not at the moment the flag is set.
        game.Frames(1);
        Assert.True(Time.paused);
        game.Loop.Screen.HasFocus = true;
        game.Frames(1);
        Assert.True(Time.paused, "coming back does not resume by itself: the player resumes when ready");
    }
}
