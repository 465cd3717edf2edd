/*
 * Finds by reflection which frame hooks a component type overrides and what execution order it
 * carries, then keeps each answer per type in a concurrent dictionary. Scene.Register reads both
 * to choose the phase lists and the sort key.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trevasse.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, so the loop only visits components that do work
/// in a phase instead of calling thousands of empty methods.
/// </summary>
internal static class CallbackOverrides
{
    private static readonly ConcurrentDictionary<Type, CallbackPhase> Cache = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static CallbackPhase Of(Type type) => Cache.GetOrAdd(type, Inspect);

    /// <summary>
    /// The attribute is inherited: a base class with order -10 gives -10 to a subclass without its
    /// own. No attribute gives 0.
    /// </summary>
    public static int OrderOf(Type type) =>
        Orders.GetOrAdd(type, static t => (t.GetCustomAttributes(typeof(ExecutionOrderAttribute), inherit: true) is [ExecutionOrderAttribute order, ..]) ? order.Order : 0);

    private static CallbackPhase Inspect(Type type)
    {
        var phases = CallbackPhase.None;
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            phases |= CallbackPhase.FixedUpdate;
        }
        if (Overrides(type, nameof(Component.Update)))
        {
            phases |= CallbackPhase.Update;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            phases |= CallbackPhase.LateUpdate;
        }
        return phases;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must lead back to Component, so a method that merely hides the hook
        // with new is not counted, while an override made in an intermediate class is.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
