using Trevasse.Engine;

/// <summary>
/// What the button faders share: a shown button reacts to presses and its object is active; a hidden
/// one ignores presses and its object is inactive (so it is not drawn either).
/// </summary>
public abstract class ButtonFaderBehaviour : Fader
{
    protected Button _button = null!;

    protected override void Awake()
    {
        _button = GetRequiredComponent<Button>();
        FadeAll(HiddenTint, 0f);
        _button.Interactable = false;
    }

    protected override void AfterFadeIn()
    {
        _button.Interactable = true;
        GameObject.SetActive(true);
    }

    protected override void AfterFadeOut()
    {
        _button.Interactable = false;
        GameObject.SetActive(false);
    }
}
