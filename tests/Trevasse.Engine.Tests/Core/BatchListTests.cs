/*
 * Checks how BatchList.Parse turns the lines of a list into numbered episodes, each with a script
 * path and a seed. The constructor writes two scripts into a temporary folder of its own, the
 * tests parse lines against that folder, and Dispose deletes it. xUnit builds a new instance for
 * each test case, so no case sees another's files.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class BatchListTests : IDisposable
{
    private const int DefaultSeed = 11;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trevasse-batch-list-" + Guid.NewGuid().ToString("N"));

    public BatchListTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "runs with spaces"));
        File.WriteAllText(Path.Combine(_folder, "a.input"), "1 press 10 10");
        File.WriteAllText(Path.Combine(_folder, "runs with spaces", "b 2.input"), "1 press 10 10");
    }

    [Theory]
    [InlineData("a.input", "a.input", DefaultSeed)]
    [InlineData("  a.input   5  # a seed of its own", "a.input", 5)]
    [InlineData("a.input -3", "a.input", -3)]
    [InlineData("runs with spaces/b 2.input", "runs with spaces/b 2.input", DefaultSeed)]
    [InlineData("runs with spaces/b 2.input\t42", "runs with spaces/b 2.input", 42)]
    public void A_line_names_a_script_beside_the_list_and_may_end_with_its_seed(string line, string script, int seed)
    {
        // The comment and the blank line yield no episode and use up no number, so the third line
        // is episode 1.
        var episode = Assert.Single(BatchList.Parse(new[] { "# episodes", "", line }, _folder, DefaultSeed));

        Assert.Equal(new BatchEpisode(1, Path.Combine(_folder, script), seed), episode);
    }

    [Fact]
    public void Episodes_are_numbered_in_list_order_and_may_repeat_a_script()
    {
        // The last entry is already a full path, which must come out unchanged; with no seed of
        // its own it takes 11.
        var episodes = BatchList.Parse(new[] { "a.input", "# a pause", "a.input 2", Path.Combine(_folder, "a.input") }, _folder, DefaultSeed);

        Assert.Equal(new[] { 1, 2, 3 }, episodes.Select(e => e.Number));
        Assert.Equal(new[] { DefaultSeed, 2, DefaultSeed }, episodes.Select(e => e.Seed));
        Assert.All(episodes, e => Assert.Equal(Path.Combine(_folder, "a.input"), e.InputFile));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
