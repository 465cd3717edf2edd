namespace Trevasse.Engine;

/// <summary>Shows or hides an object each time <see cref="Toggle"/> is called, say by a button bound to it in content.</summary>
public sealed class ToggleActive : Component
{
    public GameObject? Target { get; set; }

    public void Toggle() => Target?.SetActive(!Target.ActiveSelf);
}
