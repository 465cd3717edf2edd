/*
 * Writes check results to one file twice, with seed 2 in both writes, then reads it back through
 * ProvenSlopesFile.Read and through the game's own ProvenSlopes.Parse. The second write must merge
 * with what the first left on disk.
 */
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests.Playtest;

/// <summary>The proven slopes' file as check-slopes keeps it: what it writes, the game reads, and a new check replaces only its own seeds.</summary>
public sealed class ProvenSlopesFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A share of 0.2 becomes a count of 50 beside the 250. Only the last argument carries the
    /// outcome: null makes a failed entry.
    /// </summary>
    private static ProvenSlopeEntry Checked(int seed, bool passed, float timedCompletion) => ProvenSlopeEntry.Of(seed, populationSeed: 1,
        new LevelVerdict(500, new LevelSection(270f, 880f, 481, 300, 181, 240, 60), 250, (int)(timedCompletion * 250), passed ? "steered 0" : null));

    [Fact]
    public void A_new_check_replaces_its_seeds_keeps_the_others_and_the_game_reads_the_file_it_writes()
    {
        string file = _folder.File("ProvenSlopes.json");
        ProvenSlopesFile.Write(file, new[] { Checked(3, passed: true, 0.2f), Checked(1, passed: false, 0.2f), Checked(2, passed: true, 0.12f) });

        ProvenSlopesFile.Write(file, new[] { Checked(2, passed: false, 0.2f), Checked(5, passed: true, 0.3f) });

        var entries = ProvenSlopesFile.Read(file);
        Assert.Equal(new[] { 1, 2, 3, 5 }, entries.Keys);
        Assert.Equal(entries[2], Checked(2, passed: false, 0.2f));
        // 181 / 481 is 0.3763, held to three decimals.
        Assert.Equal(0.376f, entries[1].WorstFallShare);
        var slopes = ProvenSlopes.Parse(File.ReadAllText(file), file);
        Assert.Equal(new[] { 3, 5 }, slopes.PassingSeeds);
        // Seed 2 now fails, so a passing seed is given in its place.
        Assert.Equal(3, slopes.Playable(2));
    }
}
