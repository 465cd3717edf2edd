namespace Trevasse.Engine;

/// <summary>Components of one phase in creation order; retired entries are compacted at the end of a frame.</summary>
internal sealed class CallbackList
{
    private readonly List<Component> _items = new();
    private bool _needsCompaction;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component component) => _items.Add(component);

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
