namespace Trevasse.Game.Tests;

/// <summary>The rank that follows from the goals met, and two copies' goals joined.</summary>
public sealed class GoalProgressTests
{
    private static readonly GoalBook Book = new(Enumerable.Range(0, 8)
        .Select(i => new Goal("g" + i, "Goal " + i, GoalKind.LandBackFlip, 0f)).ToList());

    /// <summary>Progress with these goals met.</summary>
    internal static GoalProgress Met(params string[] ids)
    {
        var progress = new GoalProgress();
        foreach (string id in ids)
        {
            progress.Meet(id);
        }
        return progress;
    }

    [Theory]
    [InlineData("", 1, "g0 g1 g2")]
    [InlineData("g0 g1", 1, "g0 g1 g2")]
    [InlineData("g0 g1 g2", 2, "g3 g4 g5")]
    // A goal of a later set met early (by an older list's order) does not skip the set before it.
    [InlineData("g0 g1 g3 g4 g5", 1, "g0 g1 g2")]
    [InlineData("g0 g1 g2 g3 g4 g5 g6", 3, "g6 g7")]
    [InlineData("g0 g1 g2 g3 g4 g5 g6 g7", 4, "")]
    // Ids the list no longer holds neither count nor get in the way.
    [InlineData("gone g0 g1 g2", 2, "g3 g4 g5")]
    public void The_rank_is_one_plus_the_sets_met_in_full_from_the_first(string met, int rank, string active)
    {
        var progress = Met(met.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var goals = new List<Goal>();

        progress.CopyActive(Book, goals);

        Assert.Equal(rank, progress.RankIn(Book));
        Assert.Equal(active, string.Join(" ", goals.Select(goal => goal.Id)));
    }

    [Fact]
    public void Two_copies_goals_join_so_a_goal_met_by_either_stays_met_and_the_joined_rank_can_be_higher()
    {
        var first = Met("g0", "g2");
        var second = Met("g1", "retired");

        first.Merge(second);

        Assert.Equal(new[] { "g0", "g1", "g2", "retired" }, first.Met.Order(StringComparer.Ordinal));
        Assert.Equal(2, first.RankIn(Book));
    }

    [Fact]
    public void The_stored_text_reads_back_to_the_same_goals()
    {
        var progress = Met("g1", "g0", "with \"quotes\" and ✓");

        var read = GoalProgressText.TryRead(GoalProgressText.Write(progress), out string problem);

        Assert.Equal(string.Empty, problem);
        Assert.Equal(progress.Met.Order(StringComparer.Ordinal), read!.Met.Order(StringComparer.Ordinal));
    }
}
