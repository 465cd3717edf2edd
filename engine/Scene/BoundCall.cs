namespace Trevasse.Engine;

/// <summary>A callback that takes a state beside the component (creation calls, routines, contact messages).</summary>
internal readonly struct BoundCall<TState>(TState state, Action<Component, TState> call) : IComponentCall
{
    public void Invoke(Component component) => call(component, state);
}
