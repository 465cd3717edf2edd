namespace Trevasse.Engine;

/// <summary>
/// The contact and trigger changes of a step, in the order they were found, waiting to be delivered to
/// the listeners after the step.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private const int InitialCapacity = 256;

    private readonly List<PhysicsEvent> _pending = new(InitialCapacity);

    public IReadOnlyList<PhysicsEvent> Pending => _pending;

    public void Add(in PhysicsEvent e) => _pending.Add(e);

    public void Consume(int count) => _pending.RemoveRange(0, count);
}
