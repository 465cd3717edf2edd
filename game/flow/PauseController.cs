using Trevasse.Engine;

/// <summary>
/// Escape pauses and resumes the game; losing the window's focus pauses it too. While paused the game clock
/// stands still, a "Paused" text shows, and presses do not reach the game (a press resumes instead).
/// Placed first in the scene, so it sees the input before anything else does.
/// </summary>
public sealed class PauseController : Component
{
    public GameObject PausedText = null!;

    private bool _hadFocus = true;

    public bool IsPaused => Time.paused;

    protected override void Start() => PausedText.SetActive(false);

    protected override void Update()
    {
        var input = Input.State;
        bool hasFocus = Screen.Info.HasFocus;
        if (_hadFocus && !hasFocus)
        {
            SetPaused(true);
        }
        _hadFocus = hasFocus;

        if (input.IsKeyDown(Key.Escape))
        {
            SetPaused(!IsPaused);
            input.PointerPressedThisFrame = false;
            return;
        }
        if (IsPaused && (input.PointerPressedThisFrame || input.GamepadAPressedThisFrame))
        {
            SetPaused(false);
            input.PointerPressedThisFrame = false;
            input.GamepadAPressedThisFrame = false;
        }
    }

    public void SetPaused(bool paused)
    {
        Time.paused = paused;
        PausedText.SetActive(paused);
    }
}
