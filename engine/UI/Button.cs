namespace Trevasse.Engine;

/// <summary>
/// Calls its handlers when a press goes down inside its rectangle, while it is interactable and its
/// object active. Handlers come from code (<see cref="OnClick"/>) or from content as bindings of the
/// form "@Path:Component.Method", resolved when the button starts.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>Handlers named in content, "@Path/To/Object:ComponentType.Method".</summary>
    public string[] OnClickHandlers { get; set; } = Array.Empty<string>();

    /// <summary>Presses the button as a pointer would, if it reacts at all now.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        OnClick.Invoke();
        return true;
    }

    protected internal override void Start()
    {
        foreach (var binding in OnClickHandlers)
        {
            OnClick.AddListener(HandlerBinding.Resolve(Scene, binding));
        }
    }

    protected internal override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var pointer = Input.mousePosition;
        if (rect.ContainsScreenPoint(new Vector2(pointer.X, pointer.Y)))
        {
            Press();
        }
    }
}
