namespace Trevasse.Engine;

/// <summary>
/// Calls its handlers when a press goes down inside its rectangle, while it is interactable and its
/// object active. Handlers come from code (<see cref="OnClick"/>) and from content
/// (<see cref="OnClickHandlers"/>, written "@Path:Component.Method"); code handlers run first.
/// A press the button takes is spent: whatever reads presses after it in the frame no longer sees it, so a
/// button that closes a panel does not also count as a press on what lay under the panel.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public ButtonClickedEvent OnClick { get; } = new();

    public SceneCallback[] OnClickHandlers { get; set; } = Array.Empty<SceneCallback>();

    /// <summary>Presses the button as a pointer would; false when it does not react now.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        OnClick.Invoke();
        var handlers = OnClickHandlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i].Invoke();
        }
        return true;
    }

    protected internal override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var pointer = Input.mousePosition;
        if (rect.ContainsScreenPoint(new Vector2(pointer.X, pointer.Y)) && Press())
        {
            Input.State.PointerPressedThisFrame = false;
        }
    }
}
