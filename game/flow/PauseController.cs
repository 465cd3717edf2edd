using Trevasse.Engine;

/// <summary>
/// Escape (or the gamepad's Start) pauses the game and opens the pause panel over a dimmed screen; losing
/// the window's focus pauses it too. While paused the game clock stands still and presses do not reach the
/// game: the panel's choices (Resume, Restart, Practice, Help, Quit) are picked with the mouse, with the arrow keys
/// (or W, S) and Enter or Space, or with the gamepad's stick and A. A press on the dimmed screen outside the
/// panel resumes. Help shows the help screen over the paused game; any press or key brings the panel back.
/// Placed first in the scene, so it sees the input before anything else does.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>The dimming and the panel, shown exactly while paused and the help screen is not up.</summary>
    public GameObject PausePanel = null!;

    /// <summary>The panel itself: a press outside it resumes.</summary>
    public RectTransform PanelRect = null!;

    /// <summary>The choices from top to bottom, each bound in the scene to one of this controller's actions.</summary>
    public Button[] Choices = Array.Empty<Button>();

    /// <summary>The choice that restarts the run; it is dimmed and skipped while no run is under way.</summary>
    public Button RestartChoice = null!;

    /// <summary>The choice that practises a section; dimmed and skipped while there is nothing to practise from.</summary>
    public Button PracticeChoice = null!;

    public GameObject HelpScreen = null!;

    public Color SelectedColor = Color.White;
    public Color NormalColor = new(1f, 1f, 1f, 0.6f);
    public Color UnavailableColor = new(1f, 1f, 1f, 0.25f);

    /// <summary>How far the gamepad's stick must lean to step the selection once.</summary>
    public float StickStepThreshold = 0.5f;

    private bool _hadFocus = true;
    private bool _isShowingHelp;
    private bool _helpWasShown;
    private int _selected;
    private int _stickDirection;

    public bool IsPaused => Time.paused;

    /// <summary>Index into <see cref="Choices"/> of the highlighted choice.</summary>
    public int SelectedIndex => _selected;

    protected override void Start() => PausePanel.SetActive(false);

    protected override void Update()
    {
        var input = Input.State;
        bool hasFocus = Screen.Info.HasFocus;
        if (_hadFocus && !hasFocus && !IsPaused)
        {
            SetPaused(true);
        }
        _hadFocus = hasFocus;

        bool toggle = input.IsKeyDown(Key.Escape) || input.GamepadStartPressedThisFrame;
        if (!IsPaused)
        {
            if (toggle)
            {
                SetPaused(true);
                input.PointerPressedThisFrame = false;
            }
            return;
        }
        if (_isShowingHelp)
        {
            if (toggle || IsConfirm(input) || input.PointerPressedThisFrame || input.IsKeyDown(Key.H))
            {
                CloseHelp();
            }
        }
        else if (toggle)
        {
            Resume();
        }
        else
        {
            Navigate(input);
        }
        input.PointerPressedThisFrame = false;
        input.GamepadAPressedThisFrame = false;
    }

    /// <summary>Pauses and opens the panel with Resume highlighted, or closes it and resumes.</summary>
    public void SetPaused(bool paused)
    {
        Time.paused = paused;
        if (!paused && _isShowingHelp)
        {
            CloseHelp();
        }
        PausePanel.SetActive(paused);
        if (paused)
        {
            Select(0);
        }
    }

    public void Resume() => SetPaused(false);

    public void Restart() => ResumeWith(GameManager.Instance.CanRestartRun, GameManager.Instance.RestartRun);

    public void PractiseSection() => ResumeWith(GameManager.Instance.CanPractiseSection, GameManager.Instance.PractiseSection);

    public void ShowHelp()
    {
        _helpWasShown = HelpScreen.ActiveSelf;
        _isShowingHelp = true;
        PausePanel.SetActive(false);
        HelpScreen.SetActive(true);
    }

    public void Quit() => GameManager.Instance.Quit();

    /// <summary>A choice that leaves the panel for the game: resumes, then does it; an unavailable one does nothing.</summary>
    private void ResumeWith(bool isAvailable, Action choice)
    {
        if (isAvailable)
        {
            SetPaused(false);
            choice();
        }
    }

    private void CloseHelp()
    {
        _isShowingHelp = false;
        // The ready state may have had the help screen up already: leave it as the panel found it.
        HelpScreen.SetActive(_helpWasShown);
        PausePanel.SetActive(Time.paused);
    }

    private void Navigate(InputState input)
    {
        int step = KeyStep(input) + StickStep(input);
        if (step != 0)
        {
            Select(NextAvailable(_selected, step));
        }
        var pointer = input.PointerPosition;
        int hovered = ChoiceAt(pointer);
        if (hovered >= 0 && IsAvailable(hovered) && hovered != _selected)
        {
            Select(hovered);
        }
        RefreshColours();
        if (input.PointerPressedThisFrame)
        {
            if (hovered >= 0)
            {
                Choose(hovered);
            }
            else if (!PanelRect.ContainsScreenPoint(pointer))
            {
                Resume();
            }
        }
        else if (IsConfirm(input))
        {
            Choose(_selected);
        }
    }

    private void Choose(int index)
    {
        if (IsAvailable(index))
        {
            Choices[index].Press();
        }
    }

    private static bool IsConfirm(InputState input) =>
        input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Space) || input.GamepadAPressedThisFrame;

    private static int KeyStep(InputState input)
    {
        int step = 0;
        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W))
        {
            step--;
        }
        if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S))
        {
            step++;
        }
        return step;
    }

    /// <summary>One step each time the stick leans past the threshold; holding it leaned steps no further.</summary>
    private int StickStep(InputState input)
    {
        float y = input.GamepadLeftStick.Y;
        int direction = y > StickStepThreshold ? -1 : y < -StickStepThreshold ? 1 : 0;
        int step = direction != _stickDirection ? direction : 0;
        _stickDirection = direction;
        return step;
    }

    /// <summary>The next available choice from <paramref name="from"/> in the step's direction, wrapping round.</summary>
    private int NextAvailable(int from, int step)
    {
        int count = Choices.Length;
        int direction = Math.Sign(step);
        int index = from;
        for (int i = 0; i < count; i++)
        {
            index = ((index + direction) % count + count) % count;
            if (IsAvailable(index))
            {
                return index;
            }
        }
        return from;
    }

    private int ChoiceAt(Vector2 pointer)
    {
        for (int i = 0; i < Choices.Length; i++)
        {
            if (Choices[i].GetComponent<RectTransform>() is { } rect && rect.ContainsScreenPoint(pointer))
            {
                return i;
            }
        }
        return -1;
    }

    private bool IsAvailable(int index)
    {
        var choice = Choices[index];
        return choice == RestartChoice ? GameManager.Instance.CanRestartRun
            : choice != PracticeChoice || GameManager.Instance.CanPractiseSection;
    }

    private void Select(int index)
    {
        _selected = index;
        RefreshColours();
    }

    private void RefreshColours()
    {
        for (int i = 0; i < Choices.Length; i++)
        {
            if (Choices[i].GetComponent<Image>() is { } image)
            {
                image.Color = !IsAvailable(i) ? UnavailableColor : i == _selected ? SelectedColor : NormalColor;
            }
        }
    }
}
