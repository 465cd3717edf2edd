namespace Trevasse.Game.Tests;

/// <summary>The picker's list: its order, the slopes the record brings in once each, and where stepping ends.</summary>
public sealed class LevelChoicesTests
{
    private static readonly LevelEntry[] HandMade =
    {
        new(0, "Rainbow Run", "Levels/Level1", null),
        new(1, "Second Run", "Levels/Level2", null),
    };

    private static readonly LevelEntry Daily = GeneratedLevels.For(20270104);

    private static int Slope(int seed) => GeneratedLevels.IndexBase + seed;

    private static string Names(LevelChoices choices) => string.Join(", ", choices.Levels.Select(level => level.Name));

    [Theory]
    [InlineData(new int[0], "Rainbow Run, Second Run, Slope 20270104")]
    [InlineData(new[] { 0, 1000007, 1, 1000002 }, "Rainbow Run, Second Run, Slope 20270104, Slope 7, Slope 2")]
    // The record's repeats, its hand-made entries and the day's slope are in the list once, where they belong.
    [InlineData(new[] { 0, 1000007, 21270104, 1000007, 4 }, "Rainbow Run, Second Run, Slope 20270104, Slope 7")]
    public void The_list_holds_the_hand_made_levels_the_day_s_slope_and_the_record_s_slopes_in_its_order(int[] recordIndices, string names)
    {
        Assert.Equal(names, Names(new LevelChoices(HandMade, Daily, recordIndices, Array.Empty<int>())));
    }

    [Theory]
    [InlineData(0, -1, null)]
    [InlineData(0, +1, 1)]
    [InlineData(2, -1, 1)]
    [InlineData(3, +1, null)] // the last level, and no proven seed left that the list lacks
    public void A_step_leads_to_the_neighbour_and_nowhere_past_either_end(int position, int direction, int? expectedPosition)
    {
        var choices = new LevelChoices(HandMade, Daily, new[] { Slope(7) }, new[] { 7 });

        var level = choices.Step(position, direction);

        Assert.Equal(expectedPosition is { } p ? choices.Levels[p] : null, level);
        Assert.False(choices.OffersNewSlope);
    }

    [Fact]
    public void A_step_past_the_last_level_deals_each_proven_seed_the_list_lacks_in_turn()
    {
        var choices = new LevelChoices(HandMade, Daily, new[] { Slope(4) }, new[] { 2, 4, 9 });

        Assert.Equal(GeneratedLevels.For(2), choices.Step(3, +1));
        Assert.Equal(GeneratedLevels.For(9), choices.Step(4, +1));
        Assert.Null(choices.Step(5, +1));
        Assert.Equal("Rainbow Run, Second Run, Slope 20270104, Slope 4, Slope 2, Slope 9", Names(choices));
    }
}
