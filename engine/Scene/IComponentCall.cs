namespace Trevasse.Engine;

/// <summary>
/// One callback on a component, as a value type: a guarded call through it is compiled for that call alone, with
/// no delegate between the loop and the component's method.
/// </summary>
internal interface IComponentCall
{
    void Invoke(Component component);
}
