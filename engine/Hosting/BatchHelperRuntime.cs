using System.Diagnostics;

namespace Trevasse.Engine;

/// <summary>
/// How the runtime of a batch helper is started. A helper plays minutes of the same hot loop and is never looked at
/// while it warms up, so it compiles every method fully optimised at once instead of in tiers (measured 1.3 to 1.6
/// times the episodes per second on one core). The results do not change: the tiers differ in speed only. A choice
/// the user made in the environment, under either of the runtime's prefixes, is left as it is.
/// </summary>
public static class BatchHelperRuntime
{
    public const string TieredCompilation = "DOTNET_TieredCompilation";

    /// <summary>The same setting under the prefix older runtimes read, which this one still honours.</summary>
    public const string LegacyTieredCompilation = "COMPlus_TieredCompilation";

    private const string Off = "0";

    /// <summary>Switches tiered compilation off in a helper's environment (copied from this process's) unless it is set there.</summary>
    public static void Configure(ProcessStartInfo start)
    {
        var environment = start.Environment;
        if (!environment.ContainsKey(TieredCompilation) && !environment.ContainsKey(LegacyTieredCompilation))
        {
            environment[TieredCompilation] = Off;
        }
    }
}
