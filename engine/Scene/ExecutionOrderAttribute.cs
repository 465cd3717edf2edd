namespace Trevasse.Engine;

/// <summary>
/// Moves a component type's start, physics-step, per-frame and after-frame calls before (negative) or after
/// (positive) those of ordinary components; within one order, creation order holds.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
