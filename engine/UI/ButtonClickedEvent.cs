namespace Trevasse.Engine;

/// <summary>The handlers a button calls when pressed, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            _handlers[i]();
        }
    }
}
