using Trevasse.Engine;

/// <summary>
/// A short line that tells what a key switched ("Music off", "Ghost hidden") and fades after about a
/// second, since a key pressed during a run changes nothing else the player can see.
/// </summary>
public sealed class SwitchNotice : Component
{
    public string MusicOn = "Music on";
    public string MusicOff = "Music off";
    public string SoundOn = "Sound effects on";
    public string SoundOff = "Sound effects off";
    public string GhostShown = "Ghost shown";
    public string GhostHidden = "Ghost hidden";

    private PopupText _popup = null!;

    protected override void Awake() => _popup = GetRequiredComponent<PopupText>();

    public void ShowMusic(bool isDisabled) => _popup.Show(isDisabled ? MusicOff : MusicOn);

    public void ShowSound(bool isDisabled) => _popup.Show(isDisabled ? SoundOff : SoundOn);

    public void ShowGhost(bool isVisible) => _popup.Show(isVisible ? GhostShown : GhostHidden);
}
