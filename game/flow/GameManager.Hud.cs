using Trevasse.Engine;

/// <summary>The show and hide operations of the heads-up interface; the states never touch the widgets themselves.</summary>
public sealed partial class GameManager
{
    public void HideAllUI()
    {
        HideThumb();
        ShowResetButton(false);
        ShowSmoke(false);
        ShowScore(false);
        HelpScreen.SetActive(false);
        ShowHelpButton(false);
        ShowMusicButton(false);
        ShowSoundFXButton(false);
        ShowRunFeedback(false);
        ShowReadyScreen(false);
    }

    /// <summary>
    /// Ends every fade of the interface where it was heading. The game rebuilt on another level shows its ready screen
    /// at once, as the old scene left it, instead of fading it in again from nothing.
    /// </summary>
    public void CompleteInterfaceFades()
    {
        foreach (var graphic in UICanvas.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.SetTint(graphic.TargetTint);
        }
    }

    public void HideThumb()
    {
        ThumbImage.FadeOut();
        ThumbBackground.FadeOut();
        FadeSurfaceMarkers(Fader.HiddenTint);
    }

    public void ShowThumbReady() => ShowThumb();

    public void ShowThumbPlay() => ShowThumb();

    public void ShowScore(bool v) => ScoreFader.Show(v);

    public void ShowResetButton(bool v)
    {
        if (v)
        {
            Run?.OfferReset();
        }
        ResetButton.Show(v);
    }

    /// <summary>The distance readout, progress bar and flip pop-ups of a run in play.</summary>
    public void ShowRunFeedback(bool v) => RunFeedbackFader.Show(v);

    /// <summary>
    /// The title, the prompt that says how to start, and the level's record, while a run waits. They belong to a run
    /// from the top: a practice skier waits under its own badge, which the title's panel would cover.
    /// </summary>
    public void ShowReadyScreen(bool v) => ReadyScreen.Show(v && !IsPracticeRun);

    public void ShowHelpButton(bool v) => HelpButton.Show(v);

    /// <summary>
    /// The icons are set from the stored flag even when hiding, so the button never fades in with
    /// an outdated one.
    /// </summary>
    public void ShowMusicButton(bool v)
    {
        ShowSwitchImages(MusicEnabledImage, MusicDisabledImage, PersistanceManager.Instance.GameData.IsMusicDisabled);
        MusicButton.Show(v);
    }

    public void ShowSoundFXButton(bool v)
    {
        ShowSwitchImages(SoundFXEnabledImage, SoundFXDisabledImage, PersistanceManager.Instance.GameData.IsAudioDisabled);
        SoundFXButton.Show(v);
    }

    /// <summary>
    /// CompleteState passes true in each frame of its sun window, so the reset repeats until that
    /// window closes.
    /// </summary>
    public void ShowSmoke(bool v)
    {
        LowPolySmoke.GameObject.SetActive(v);
        if (v)
        {
            LowPolySmoke.Reset();
        }
    }

    public void ShowHelpScreen()
    {
        HelpScreen.SetActive(true);
        ShowReadyScreen(false);
        ShowHelpButton(false);
        ShowMusicButton(false);
        ShowSoundFXButton(false);
        IsHelpScreenVisible = true;
    }

    public void HideHelpScreen()
    {
        HelpScreen.SetActive(false);
        ShowReadyScreen(true);
        ShowHelpButton(true);
        ShowMusicButton(true);
        ShowSoundFXButton(true);
        IsHelpScreenVisible = false;
    }

    public void ToggleMusic()
    {
        var gameData = PersistanceManager.Instance.GameData;
        gameData.IsMusicDisabled = !gameData.IsMusicDisabled;
        ShowSwitchImages(MusicEnabledImage, MusicDisabledImage, gameData.IsMusicDisabled);
        var audio = AudioManager.Instance;
        if (gameData.IsMusicDisabled)
        {
            audio.StopMusic(audio.GamePlayMusic);
            // M works at the snow bank too, where the level-complete music is the one playing.
            audio.StopMusic(audio.LevelCompleteMusic);
        }
        else if (Run is { IsComplete: true })
        {
            audio.PlayMusic(audio.LevelCompleteMusic, 0f);
        }
        else
        {
            audio.PlayGamePlayMusic();
        }
        MusicButton.SetToFadeToColorInstnatly();
        PersistanceManager.Instance.SaveGameData();
        Log.Info("Toggle Music: " + (gameData.IsMusicDisabled ? "True" : "False"));
    }

    public void ToggleSoundFX()
    {
        var gameData = PersistanceManager.Instance.GameData;
        gameData.IsAudioDisabled = !gameData.IsAudioDisabled;
        ShowSwitchImages(SoundFXEnabledImage, SoundFXDisabledImage, gameData.IsAudioDisabled);
        SoundFXButton.SetToFadeToColorInstnatly();
        PersistanceManager.Instance.SaveGameData();
        Log.Info("Toggle SoundFX: " + (gameData.IsAudioDisabled ? "True" : "False"));
    }

    public void PlayMusic()
    {
        if (!PersistanceManager.Instance.GameData.IsMusicDisabled)
        {
            Log.Info("StartMusic");
        }
    }

    public void StopMusic() => Log.Info("Stop Musics");

    private void ShowThumb()
    {
        ThumbImage.Show(playThumbControlColor);
        ThumbBackground.Show(backgroundThumbControlColor);
        FadeSurfaceMarkers(Color.White);
    }

    /// <summary>The two guide lines at the ends of the input surface belong to the thumb's bar: they come and go with it.</summary>
    private void FadeSurfaceMarkers(Color tint)
    {
        // The markers borrow the background's fade length and run on unscaled time, so a zone's
        // slow motion does not stretch their fade.
        float duration = ThumbBackground.FadeDuration;
        MaxTouchPosition.CrossFadeColor(tint, duration, ignoreTimeScale: true, useAlpha: true);
        MinTouchPosition.CrossFadeColor(tint, duration, ignoreTimeScale: true, useAlpha: true);
    }

    private static void ShowSwitchImages(Image enabledImage, Image disabledImage, bool isDisabled)
    {
        // Exactly one image of the pair is enabled: a true flag shows the disabled icon and hides
        // the other.
        enabledImage.Enabled = !isDisabled;
        disabledImage.Enabled = isDisabled;
    }
}
