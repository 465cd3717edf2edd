/*
 * Drives the level picker with simulated keys, gamepad buttons and presses on a full game scene,
 * then checks which level the game stands on. A test creates its PickerContent before the
 * GameSceneFixture, because the scene and the expected levels are read from that temporary
 * content, and the reverse disposal order of using declarations ends the game before its files go.
 * Choose and PressKey deliver the input and run a frame. A successful step replaces the fixture's
 * scene and manager, so tests look both up again through the fixture and hold the old ones in
 * locals to compare. The remembered choice and the records are reached through shared statics,
 * SettingsStore.Current and PersistanceManager.Instance.
 */
using Trevasse.Engine;
using Trevasse.Playtest;

namespace Trevasse.Game.Tests;

/// <summary>
/// The ready screen's level picker on the real game scene: what steps it, what it leaves alone, the game rebuilt on
/// the chosen level with that level's record, the choice remembered for the next start, and "New slope".
/// </summary>
public sealed class LevelPickerTests
{
    /// <summary>
    /// The fraction is deliberate: 1234.9 has to show as "1234 m", so a display that rounds instead
    /// of cutting would read 1235 and fail.
    /// </summary>
    private const float FirstLevelBest = 1234.9f;
    private const int FirstLevelCompletions = 2;
    private const string FirstLevelRecord = "Best 1234 m   ·   best flips 0   ·   completed 2×";
    /// <summary>
    /// What a level without any saved result shows; it differs from FirstLevelRecord, so a record
    /// carried over from the wrong level is noticed.
    /// </summary>
    private const string NewLevelRecord = "Best 0 m   ·   best flips 0   ·   completed 0×";

    /// <summary>A press, key or gamepad button that a player chooses with.</summary>
    public enum Choice
    {
        LeftKey,
        RightKey,
        DPadLeft,
        DPadRight,
        LeftShoulder,
        RightShoulder,
        PreviousButton,
        NextButton,
    }

    /// <summary>What keeps the picker from choosing.</summary>
    public enum Hider
    {
        HelpScreen,
        RunStarted,
        Paused,
        PracticeSkier,
    }

    /// <summary>
    /// Gives the first level a best score and completions before the game reads its record, and
    /// leaves the other levels without any. With no level passed, the game starts on the first one.
    /// </summary>
    private static GameSceneFixture Start(LevelEntry? level = null, string? folder = null) => new(
        folder: folder,
        level: level,
        prepareRecord: record =>
        {
            record.Levels[0].BestScore = FirstLevelBest;
            record.Levels[0].CompletionCount = FirstLevelCompletions;
        });

    /// <summary>
    /// Looked up on each call, because a step rebuilds the game and with it the manager, ready
    /// screen and picker.
    /// </summary>
    private static LevelPicker Picker(GameSceneFixture game) => game.Manager.ReadyScreen.Picker;

    private static void Choose(GameSceneFixture game, Choice choice)
    {
        switch (choice)
        {
            case Choice.LeftKey:
                PressKey(game, Key.Left);
                break;
            case Choice.RightKey:
                PressKey(game, Key.Right);
                break;
            case Choice.PreviousButton:
                game.PressOn(Picker(game).PreviousButton.GameObject);
                break;
            case Choice.NextButton:
                game.PressOn(Picker(game).NextButton.GameObject);
                break;
            // The four gamepad choices end up here. The inner switch takes whatever it does not
            // name as the right shoulder, so a new Choice member needs a case of its own or it
            // would silently press that button.
            default:
                game.Input.SetGamepadButtonDown(choice switch
                {
                    Choice.DPadLeft => GamepadButton.DPadLeft,
                    Choice.DPadRight => GamepadButton.DPadRight,
                    Choice.LeftShoulder => GamepadButton.LeftShoulder,
                    _ => GamepadButton.RightShoulder,
                });
                game.Frames(1);
                break;
        }
    }

    /// <summary>
    /// Marks the key as pressed and at once as no longer held, so the next frame sees the press but
    /// no hold lasts into later frames. Two calls in a row therefore count as two steps.
    /// </summary>
    private static void PressKey(GameSceneFixture game, Key key)
    {
        game.Input.SetKeyDown(key);
        game.Input.SetKeyHeld(key, false);
        game.Frames(1);
    }

    private static int LevelIndex(GameSceneFixture game) => game.Manager.Level.Index;

    /// <summary>
    /// Starts on the second of three listed levels, where both directions have a neighbour: back is
    /// the first level with its saved record, forward the day's slope with an empty one.
    /// </summary>
    [Theory]
    [InlineData(Choice.LeftKey, false)]
    [InlineData(Choice.DPadLeft, false)]
    [InlineData(Choice.LeftShoulder, false)]
    [InlineData(Choice.PreviousButton, false)]
    [InlineData(Choice.RightKey, true)]
    [InlineData(Choice.DPadRight, true)]
    [InlineData(Choice.RightShoulder, true)]
    [InlineData(Choice.NextButton, true)]
    public void Each_way_of_choosing_steps_one_level_and_the_game_is_rebuilt_on_it_with_its_own_record(Choice choice, bool forward)
    {
        using var content = new PickerContent();
        using var game = Start(PickerContent.Second);
        game.Frames(2);
        Assert.Equal(PickerContent.SecondName, Picker(game).LevelName.text);
        Assert.Equal(NewLevelRecord, game.Manager.ReadyScreen.Record.text);
        // Kept from before the press, since game.Manager and game.Scene refer to the rebuilt game
        // afterwards.
        var oldManager = game.Manager;
        var oldScene = game.Scene;

        Choose(game, choice);

        // The press that chose started no run on the old scene, and the new one waits for its own.
        Assert.IsType<ReadyState>(oldManager.StateMachine.CurrentState);
        Assert.NotSame(oldScene, game.Scene);
        game.Frames(1);
        Assert.IsType<ReadyState>(game.State);
        Assert.Null(game.Manager.Run);
        var expected = forward ? PickerContent.Daily : LevelCatalogue.Load().First;
        Assert.Equal(expected.Index, LevelIndex(game));
        Assert.Equal(expected.Index, PersistanceManager.Instance.LevelIndex);
        // The day's slope is labelled by its role here, while other generated slopes show "Slope "
        // and their seed.
        Assert.Equal(forward ? "Slope of the day" : "Rainbow Run", Picker(game).LevelName.text);
        Assert.Equal(forward ? NewLevelRecord : FirstLevelRecord, game.Manager.ReadyScreen.Record.text);
    }

    [Theory]
    [InlineData(Choice.LeftKey)]
    [InlineData(Choice.PreviousButton)]
    public void A_step_back_from_the_first_level_leads_nowhere_and_its_press_starts_no_run(Choice choice)
    {
        using var content = new PickerContent();
        using var game = Start();
        game.Frames(2);
        var scene = game.Scene;

        Choose(game, choice);
        game.Frames(1);

        Assert.Same(scene, game.Scene);
        // An unchanged scene alone could hide a change still waiting for a later frame; this rules
        // out such a request.
        Assert.False(game.Loop.IsSceneRequested);
        Assert.IsType<ReadyState>(game.State);
        Assert.Equal(LevelEntry.FirstIndex, LevelIndex(game));
        Assert.Equal(Picker(game).UnavailableColor, Picker(game).PreviousButton.GetRequiredComponent<Image>().Color);
    }

    [Fact]
    public void A_press_on_the_ready_screen_beside_the_arrows_still_starts_the_run()
    {
        using var content = new PickerContent();
        using var game = Start();
        game.Frames(2);

        // The name belongs to the picker but is no arrow, so pressing it counts as a press on the
        // ready screen itself.
        game.PressOn(Picker(game).LevelName.GameObject);

        Assert.IsType<StartState>(game.State);
        Assert.False(Picker(game).IsShown);
    }

    /// <summary>
    /// Starts on the second level so that a step either way would have somewhere to go; otherwise
    /// the end of the list could pass for a refusal.
    /// </summary>
    [Theory]
    [InlineData(Hider.HelpScreen)]
    [InlineData(Hider.RunStarted)]
    [InlineData(Hider.Paused)]
    [InlineData(Hider.PracticeSkier)]
    public void The_picker_chooses_nothing_while_the_ready_screen_does_not_show_it(Hider hider)
    {
        using var content = new PickerContent();
        using var game = Start(PickerContent.Second);
        game.Frames(2);
        switch (hider)
        {
            case Hider.HelpScreen:
                game.Manager.ShowHelpScreen();
                break;
            case Hider.RunStarted:
                // The point has to lie clear of the arrows, or the press would step the level
                // instead of starting the run.
                game.Press(1100f, 100f);
                break;
            case Hider.Paused:
                PressKey(game, Key.Escape);
                break;
            case Hider.PracticeSkier:
                game.Manager.PractiseSection();
                game.Frames(2);
                break;
        }
        // Read after the hider has acted, so a scene change of the hider's own is not blamed on
        // the picker.
        var scene = game.Scene;

        foreach (var choice in Enum.GetValues<Choice>())
        {
            // Called directly as well, so the picker's own methods have to refuse and not just the
            // input that leads to them.
            Picker(game).Previous();
            Picker(game).Next();
            // The two on-screen buttons are left out, which leaves six of the eight choices to go
            // through the input.
            if (choice is not (Choice.PreviousButton or Choice.NextButton))
            {
                Choose(game, choice);
            }
        }
        game.Frames(1);

        Assert.Same(scene, game.Scene);
        Assert.Equal(PickerContent.SecondIndex, LevelIndex(game));
    }

    [Fact]
    public void The_chosen_level_is_played_again_at_the_next_start_unless_the_command_line_names_another()
    {
        using var content = new PickerContent();
        using var game = Start();
        game.Frames(2);
        PressKey(game, Key.Right);
        // A hand-made level is stored as its index in text, the day's slope as a word, so that the
        // word is resolved afresh at the next start.
        Assert.Equal("1", SettingsStore.Current.GetString(ChosenLevelSetting.Key));
        PressKey(game, Key.Right);
        Assert.Equal(LevelArgument.Daily, SettingsStore.Current.GetString(ChosenLevelSetting.Key));
        // Steps back from the day's slope to the second level, the choice the next start must
        // find.
        PressKey(game, Key.Left);

        var again = GameBootstrap.CreateStartScene(GameOptions.Parse(Array.Empty<string>()));
        Assert.Equal(PickerContent.SecondIndex, again.FindObjectOfType<GameManager>()!.Level.Index);
        var named = GameBootstrap.CreateStartScene(GameOptions.Parse(new[] { "--level", "0" }));
        Assert.Equal(LevelEntry.FirstIndex, named.FindObjectOfType<GameManager>()!.Level.Index);
    }

    /// <summary>
    /// The -1 stands for the day's slope: attribute arguments must be constants, and that slope's
    /// index depends on the date.
    /// </summary>
    [Theory]
    [InlineData("1", PickerContent.SecondIndex, false)]
    [InlineData("daily", -1, false)]
    [InlineData("seed:3", GeneratedLevels.IndexBase + 3, false)]
    [InlineData("7", LevelEntry.FirstIndex, true)] // a hand-made level no longer in the catalogue
    [InlineData("seed:x", LevelEntry.FirstIndex, true)]
    [InlineData("", LevelEntry.FirstIndex, true)]
    public void A_remembered_choice_is_read_back_and_one_that_names_no_level_starts_the_first_with_a_warning(string stored, int expectedIndex, bool warns)
    {
        using var content = new PickerContent();
        using var game = Start();
        SettingsStore.Current.SetString(ChosenLevelSetting.Key, stored);
        // Drops what the fixture's own start logged, so the warnings checked below come from the
        // start that reads the stored text.
        game.Memory.Clear();

        var scene = GameBootstrap.CreateStartScene(GameOptions.Parse(Array.Empty<string>()));

        int expected = expectedIndex < 0 ? PickerContent.Daily.Index : expectedIndex;
        Assert.Equal(expected, scene.FindObjectOfType<GameManager>()!.Level.Index);
        Assert.Equal(warns, game.Memory.Messages(LogLevel.Warning).Any(line => line.Contains(ChosenLevelSetting.Key, StringComparison.Ordinal)));
    }

    [Fact]
    public void New_slope_deals_the_proven_slopes_the_list_lacks_in_turn_and_a_dealt_slope_stays_in_the_list()
    {
        using var content = new PickerContent();
        using var game = Start(PickerContent.Daily);
        game.Frames(2);
        // The day's slope is already in the list and is not dealt again. If its seed is 8, the
        // steps deal 3 and then 11.
        var dealt = PickerContent.ProvenSeeds.Where(seed => seed != PickerContent.Daily.Seed).ToArray();

        foreach (int seed in dealt)
        {
            PressKey(game, Key.Right);
            Assert.Equal(GeneratedLevels.IndexBase + seed, LevelIndex(game));
            game.Frames(1);
            Assert.Equal("Slope " + seed, Picker(game).LevelName.text);
        }
        // Every proven slope is in the list now, and seed 5 failed its check: there is no new slope to deal.
        var scene = game.Scene;
        PressKey(game, Key.Right);
        Assert.Same(scene, game.Scene);
        Assert.Equal(Picker(game).UnavailableColor, Picker(game).NextButton.GetRequiredComponent<Image>().Color);
        // The seed that failed must not have gained an entry in the saved record either.
        Assert.DoesNotContain(PersistanceManager.Instance.GameData.Levels, level => level.Index == GeneratedLevels.IndexBase + PickerContent.FailedSeed);

        // At the next start the slopes dealt are still in the list, after the day's.
        using var later = new GameSceneFixture(folder: game.Folder, level: LevelCatalogue.Load().First);
        later.Frames(2);
        // From the first level, three steps pass the second level and the day's slope and reach
        // the first slope dealt earlier, known to this game through the shared folder.
        for (int step = 0; step < 3; step++)
        {
            PressKey(later, Key.Right);
            later.Frames(1);
        }
        Assert.Equal(GeneratedLevels.IndexBase + dealt[0], LevelIndex(later));
    }

    [Fact]
    public void A_slope_that_cannot_be_made_is_stepped_over_and_the_log_says_why()
    {
        using var content = new PickerContent();
        // A slope the record remembers, served without its end marker (a seed no other test skis: the template stays served).
        const int brokenSeed = 4242;
        var broken = GeneratedLevels.For(brokenSeed);
        if (!Resources.IsProvided(broken.Template))
        {
            // Renaming the marker keeps the level text well formed, so what is missing is the end
            // point and not readable content.
            string slope = File.ReadAllText(ContentPaths.FileOf("Levels/Level1")).Replace("\"EndPoint\"", "\"Elsewhere\"", StringComparison.Ordinal);
            Resources.Provide(broken.Template, slope);
        }
        // The record brings the broken slope into the list right after the day's, so the third
        // step meets it.
        using var game = new GameSceneFixture(prepareRecord: record => record.Levels.Add(new Level { Index = broken.Index }));
        game.Frames(2);

        // The second level, the day's slope, then past the broken slope to a new one.
        for (int step = 0; step < 3; step++)
        {
            PressKey(game, Key.Right);
            game.Frames(1);
        }

        // Taking IndexBase off a generated level's index gives its seed back.
        Assert.Contains(LevelIndex(game) - GeneratedLevels.IndexBase, PickerContent.ProvenSeeds);
        Assert.NotEqual(PickerContent.Daily.Index, LevelIndex(game));
        Assert.Contains(game.Memory.Messages(LogLevel.Error), line => line.Contains("\"Slope 4242\" cannot be played", StringComparison.Ordinal));
        Assert.IsType<ReadyState>(game.State);
    }

    [Fact]
    public void The_game_rebuilt_on_a_chosen_level_shows_its_ready_screen_at_once_where_a_start_fades_it_in()
    {
        using var content = new PickerContent();
        using var game = Start();
        game.Frames(1);
        // Shows that a fade is visible this early, without which the full opacity checked after
        // the step would prove nothing.
        Assert.True(Picker(game).LevelName.Tint.a < 1f, "a start fades the ready screen in");
        game.Frames(30);

        PressKey(game, Key.Right);
        game.Frames(1);

        Assert.Equal(1f, Picker(game).LevelName.Tint.a);
        Assert.Equal(1f, game.Manager.ReadyScreen.Record.Tint.a);
        Assert.True(Picker(game).NextButton.Interactable);
    }

    [Fact]
    public void The_replaced_scene_leaves_no_sound_body_renderer_or_quitting_listener_behind()
    {
        using var content = new PickerContent();
        using var game = Start();
        game.Frames(2);
        var old = game.Scene;
        // The rebuilt game adds listeners of its own, so an equal count afterwards means the
        // replaced one removed its own.
        int quittingListeners = game.Loop.Quitting.ListenerCount;
        // Makes sure there is something to clean up, or the empty list after the step would hold
        // trivially.
        Assert.NotEmpty(AudioSourceRegistry.Of(old).Sources);

        PressKey(game, Key.Right);
        game.Frames(1);

        Assert.Empty(old.RootObjects);
        Assert.Empty(AudioSourceRegistry.Of(old).Sources);
        Assert.Empty(PhysicsWorld2D.Of(old).Bodies);
        Assert.Empty(RenderWorld.Of(old).Renderers);
        Assert.Empty(RenderWorld.Of(old).Canvases);
        Assert.Equal(quittingListeners, game.Loop.Quitting.ListenerCount);
    }
}
