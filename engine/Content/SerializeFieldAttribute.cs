namespace Trevasse.Engine;

/// <summary>Lets content set a private field: state that is authored with the scene but not public API.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldAttribute : Attribute
{
}
