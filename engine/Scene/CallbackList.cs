namespace Trevasse.Engine;

/// <summary>
/// Components of one phase, by execution order and then creation order; retired entries are compacted at
/// the end of a frame. Components added while the phase runs wait outside the list until its next pass:
/// inserting one ahead of the running position would shift the others and call one of them twice.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    private bool _needsCompaction;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component component) => _pending.Add(component);

    /// <summary>Takes in the components added since the last pass; call before iterating.</summary>
    public void MergePending()
    {
        for (int p = 0; p < _pending.Count; p++)
        {
            var component = _pending[p];
            int index = _items.Count;
            while (index > 0 && _items[index - 1].ExecutionOrder > component.ExecutionOrder)
            {
                index--;
            }
            _items.Insert(index, component);
        }
        _pending.Clear();
    }

    public void MarkRetired() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _items.RemoveAll(static c => c.IsDestroyed);
        _pending.RemoveAll(static c => c.IsDestroyed);
        _needsCompaction = false;
    }
}
