using System.Globalization;

namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The proven slopes' verdicts hold: the level check, flown again on three fixed seeds with the population each
/// was judged by, gives each the verdict the list keeps. A change of the generator, the physics or the skier that
/// moves a verdict fails here until the list is checked again (the playtest tool's check-slopes).
/// </summary>
public sealed class LevelCheckTests
{
    private static readonly int[] Seeds = { 1, 2, 3 };

    /// <summary>Worker processes of each check: the suite shares the machine with other builds.</summary>
    private const int MostProcesses = 6;

    [Fact]
    public void Three_fixed_slopes_checked_again_get_the_verdicts_of_the_proven_list()
    {
        var list = ProvenSlopesFile.Read(Path.Combine(AppContext.BaseDirectory, ProvenSlopesFile.InCheckout));
        try
        {
            foreach (int seed in Seeds)
            {
                var entry = list[seed];
                PlaytestLevel.Use(LevelArgument.SeedPrefix + seed.ToString(CultureInfo.InvariantCulture));

                var verdict = LevelCheck.Run(entry.Players, entry.PopulationSeed, Math.Min(Environment.ProcessorCount, MostProcesses), TextWriter.Null);

                Assert.NotNull(verdict);
                var now = ProvenSlopeEntry.Of(seed, entry.PopulationSeed, verdict);
                Assert.True(entry.Passed == now.Passed, $"slope {seed}: the list keeps {entry}, the check now gives {now}");
            }
        }
        finally
        {
            PlaytestLevel.Use(LevelEntry.FirstIndex.ToString(CultureInfo.InvariantCulture));
        }
    }
}
