using Trevasse.Engine;

/// <summary>
/// The ready screen's level picker: the level's name between two arrow buttons. The buttons, Left and Right, and
/// the gamepad's d-pad left and right or its shoulders step to the previous or the next level of
/// <see cref="LevelChoices"/>; each step rebuilds the game on that level (<see cref="LevelSwitch"/>), whose ready
/// screen then shows its record. It works only while the ready screen shows it (not once the run starts, nor under
/// the help screen or the pause panel), and its buttons spend the presses they take, so choosing never starts a run.
/// </summary>
public sealed class LevelPicker : Component
{
    public Text LevelName = null!;
    public Button PreviousButton = null!;
    public Button NextButton = null!;

    /// <summary>What the picker calls the slope of the day.</summary>
    public string DailyName = "Slope of the day";

    /// <summary>An arrow that leads to a level, and one at an end of the list that leads nowhere.</summary>
    public Color AvailableColor = Color.White;
    public Color UnavailableColor = new(1f, 1f, 1f, 0.3f);

    private LevelChoices? _choices;
    private int _position;

    /// <summary>The ready screen shows the picker: its buttons and keys choose.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Shown with the ready screen, which has loaded the record by then: the list is made the first time.</summary>
    public void Show(bool value)
    {
        IsShown = value;
        PreviousButton.Interactable = value;
        NextButton.Interactable = value;
        if (value && _choices is null)
        {
            _choices = ChoicesFor();
            _position = Math.Max(0, _choices.IndexOf(GameManager.Instance.Level.Index));
            ShowLevel();
        }
    }

    public void Previous() => Step(-1);

    public void Next() => Step(+1);

    /// <summary>−1 for a step back, +1 for a step on, 0 when this frame's input asks for neither.</summary>
    private static int DirectionOf(InputState input)
    {
        int direction = 0;
        if (input.IsKeyDown(Key.Left) || input.IsGamepadButtonDown(GamepadButton.DPadLeft) || input.IsGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            direction--;
        }
        if (input.IsKeyDown(Key.Right) || input.IsGamepadButtonDown(GamepadButton.DPadRight) || input.IsGamepadButtonDown(GamepadButton.RightShoulder))
        {
            direction++;
        }
        return direction;
    }

    protected override void Awake()
    {
        PreviousButton.Interactable = false;
        NextButton.Interactable = false;
    }

    protected override void Update()
    {
        if (DirectionOf(Input.State) is var direction and not 0)
        {
            Step(direction);
        }
    }

    private static LevelChoices ChoicesFor()
    {
        var catalogue = LevelCatalogue.Load();
        var proven = ProvenSlopes.Load();
        var daily = LevelArgument.Parse(LevelArgument.OptionName, LevelArgument.Daily, catalogue, DateOnly.FromDateTime(DateTime.Now), proven);
        var indices = new List<int>();
        foreach (var level in PersistanceManager.Instance.GameData.Levels)
        {
            indices.Add(level.Index);
        }
        return new LevelChoices(catalogue.Levels, daily, indices, proven.PassingSeeds);
    }

    private void Step(int direction)
    {
        // The ready screen stays under the pause panel, which owns the keys and presses while it is up.
        if (!IsShown || Time.paused || _choices is null)
        {
            return;
        }
        var level = _choices.Step(_position, direction);
        while (level is not null && !LevelSwitch.To(level, isDaily: level == _choices.Daily))
        {
            // Logged by the switch; the step goes on to the level beyond.
            _choices.Remove(level);
            level = _choices.Step(_position, direction);
        }
        if (level is null)
        {
            return;
        }
        _position = _choices.IndexOf(level.Index);
        ShowLevel();
    }

    private void ShowLevel()
    {
        var level = _choices!.Levels[_position];
        LevelName.text = level == _choices.Daily ? DailyName : level.Name;
        PreviousButton.GetRequiredComponent<Image>().Color = _position > 0 ? AvailableColor : UnavailableColor;
        bool hasNext = _position < _choices.Levels.Count - 1 || _choices.OffersNewSlope;
        NextButton.GetRequiredComponent<Image>().Color = hasNext ? AvailableColor : UnavailableColor;
    }
}
