using Trevasse.Engine;

/// <summary>
/// Keyboard shortcuts for the menu: R presses the reset button while it is shown, H the help button (or
/// closes the help screen), M and N the music and sound-effect toggles. A key presses the button the way a
/// pointer would, so a hidden or inactive button ignores it. G shows or hides the ghost of the best run.
/// </summary>
public sealed class HotKeys : Component
{
    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.R))
        {
            Press(manager.ResetButton);
        }
        if (Input.GetKeyDown(Key.H))
        {
            if (manager.IsHelpScreenVisible)
            {
                manager.HideHelpScreen();
            }
            else
            {
                Press(manager.HelpButton);
            }
        }
        if (Input.GetKeyDown(Key.M))
        {
            Press(manager.MusicButton);
        }
        if (Input.GetKeyDown(Key.N))
        {
            Press(manager.SoundFXButton);
        }
        if (Input.GetKeyDown(Key.G))
        {
            Scene.FindObjectOfType<Ghost>()?.ToggleVisible();
        }
    }

    private static void Press(Component buttonFader) => buttonFader.GetComponent<Button>()?.Press();
}
