using System.Reflection;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// The layers reach platform services only downwards: the engine speaks to Aether and the runtime, never to the
/// window library; the game speaks only to the engine. A reference that slips in shows here before it spreads.
/// </summary>
public sealed class LayerReferenceTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        { typeof(Component).Assembly.GetName().Name!, new[] { "Aether.Physics2D" } },
        { typeof(GameManager).Assembly.GetName().Name!, new[] { "Trevasse.Engine" } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_only_the_runtime_and_the_layers_below_it(string layer, string[] allowed)
    {
        var assembly = Assembly.Load(layer);
        var strays = new List<string>();
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            string name = reference.Name!;
            if (!IsRuntime(name) && Array.IndexOf(allowed, name) < 0)
            {
                strays.Add(name);
            }
        }
        Assert.Empty(strays);
    }

    private static bool IsRuntime(string name) =>
        name is "System" or "netstandard" or "mscorlib"
        || name.StartsWith("System.", StringComparison.Ordinal)
        || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
