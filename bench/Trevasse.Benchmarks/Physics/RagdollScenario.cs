namespace Trevasse.Benchmarks.Physics;

/// <summary>
/// Sliding measures the real load; airborne measures the same bodies and joints without contacts, where
/// the library itself allocates nothing, so any allocation would be the layer's own.
/// </summary>
public enum RagdollScenario
{
    Sliding,
    Airborne,
}
