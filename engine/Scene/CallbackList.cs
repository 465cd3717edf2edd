namespace Trevasse.Engine;

/// <summary>Components of one phase in creation order; retired entries are compacted at the end of a frame.</summary>
internal sealed class CallbackList
{
    private readonly List<Component> _items = new();
    private bool _needsCompaction;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    /// <summary>Inserts after every component of the same or an earlier execution order.</summary>
    public void Add(Component component)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].ExecutionOrder > component.ExecutionOrder)
        {
            index--;
        }
        _items.Insert(index, component);
    }

    public void MarkRetired() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _items.RemoveAll(static c => c.IsDestroyed);
        _needsCompaction = false;
    }
}
