using Trevasse.Engine;

/// <summary>
/// Keyboard shortcuts. M and N switch music and sound effects in every state, through the same toggles
/// (and saves) as their buttons; R restarts the run at any moment of it; P practises the section where the
/// last attempt fell; H presses the help button while it is shown, or closes the help screen; G shows or
/// hides the ghost of the best run; Q quits. While the game is paused the pause panel owns R, P and H.
/// M, N and G each say on screen what they switched.
/// </summary>
public sealed class HotKeys : Component
{
    public SwitchNotice Notice = null!;

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.M))
        {
            manager.ToggleMusic();
            Notice.ShowMusic(PersistanceManager.Instance.GameData.IsMusicDisabled);
        }
        if (Input.GetKeyDown(Key.N))
        {
            manager.ToggleSoundFX();
            Notice.ShowSound(PersistanceManager.Instance.GameData.IsAudioDisabled);
        }
        if (Input.GetKeyDown(Key.G))
        {
            if (Scene.FindObjectOfType<Ghost>() is { } ghost)
            {
                ghost.ToggleVisible();
                Notice.ShowGhost(ghost.IsVisible);
            }
        }
        if (Input.GetKeyDown(Key.Q))
        {
            manager.Quit();
        }
        if (Time.paused)
        {
            return;
        }
        if (Input.GetKeyDown(Key.R))
        {
            manager.RestartRun();
        }
        if (Input.GetKeyDown(Key.P))
        {
            manager.PractiseSection();
        }
        if (Input.GetKeyDown(Key.H))
        {
            if (manager.IsHelpScreenVisible)
            {
                manager.HideHelpScreen();
            }
            else
            {
                manager.HelpButton.GetComponent<Button>()?.Press();
            }
        }
    }
}
