/*
 * Checks how BatchHelperRuntime.Configure fills in a helper's environment. Its one theory prepares
 * a ProcessStartInfo, lets Configure edit it and reads both variable names back; no process is
 * started.
 */
using System.Diagnostics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class BatchHelperRuntimeTests
{
    [Theory]
    [InlineData(null, null, "0", null)]
    [InlineData("1", null, "1", null)]
    [InlineData("0", null, "0", null)]
    [InlineData(null, "1", null, "1")]
    public void A_helper_compiles_without_tiers_unless_the_environment_chose_under_either_name(
        string? chosen, string? chosenUnderLegacyName, string? helperGets, string? helperGetsUnderLegacyName)
    {
        var start = new ProcessStartInfo("helper");
        // ProcessStartInfo.Environment begins with this process's own variables, so a value set on
        // the test machine would otherwise leak into the rows that pass null.
        start.Environment.Remove(BatchHelperRuntime.TieredCompilation);
        start.Environment.Remove(BatchHelperRuntime.LegacyTieredCompilation);
        if (chosen is not null)
        {
            start.Environment[BatchHelperRuntime.TieredCompilation] = chosen;
        }
        if (chosenUnderLegacyName is not null)
        {
            start.Environment[BatchHelperRuntime.LegacyTieredCompilation] = chosenUnderLegacyName;
        }

        BatchHelperRuntime.Configure(start);

        // A missing variable reads as null, so with only the legacy name set to 1, Configure must
        // not add the current name.
        Assert.Equal(helperGets, start.Environment.TryGetValue(BatchHelperRuntime.TieredCompilation, out var value) ? value : null);
        Assert.Equal(helperGetsUnderLegacyName, start.Environment.TryGetValue(BatchHelperRuntime.LegacyTieredCompilation, out var legacy) ? legacy : null);
    }
}
