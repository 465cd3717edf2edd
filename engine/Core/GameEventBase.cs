namespace Trevasse.Engine;

/// <summary>
/// A list of callbacks called in subscription order. Unlike a C# event it can be cleared by its users
/// ("remove all listeners"), and listeners may unsubscribe while it is raised: a raise calls the
/// listeners subscribed when it began, from a snapshot rebuilt only after a change.
/// </summary>
public abstract class GameEventBase<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();
    private TListener[] _snapshot = Array.Empty<TListener>();
    private bool _snapshotStale;

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        _listeners.Add(listener);
        _snapshotStale = true;
    }

    public void RemoveListener(TListener listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshotStale = true;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    protected TListener[] Listeners()
    {
        if (_snapshotStale)
        {
            _snapshot = _listeners.ToArray();
            _snapshotStale = false;
        }
        return _snapshot;
    }
}
