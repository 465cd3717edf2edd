namespace Trevasse.Game.Tests.Playtest;

/// <summary>The level check's rules: where their limits lie, and which features and players they count.</summary>
public sealed class LevelVerdictTests
{
    private const string Pilot = "timed moves 0";

    [Theory]
    [InlineData(100, 40, 250, 25, true, true)]
    [InlineData(100, 41, 250, 25, true, false)]
    [InlineData(100, 40, 250, 24, true, false)]
    [InlineData(100, 40, 250, 25, false, false)]
    [InlineData(100, 0, 0, 0, true, false)]
    public void A_level_passes_only_with_no_feature_above_forty_percent_ten_percent_of_the_timed_players_complete_and_an_autopilot_down(
        int arrived, int fell, int timedPlayers, int timedCompleted, bool autopilotDown, bool passes)
    {
        var worst = new LevelSection(0f, 500f, arrived, arrived - fell, fell, timedPlayers, timedCompleted);

        var verdict = new LevelVerdict(500, worst, timedPlayers, timedCompleted, autopilotDown ? Pilot : null);

        Assert.Equal(passes, verdict.Passed);
    }

    [Fact]
    public void The_worst_feature_is_judged_only_from_enough_arrivals_and_the_keys_players_count_as_timed()
    {
        // A kicker at 1000 (its section starts 30 before) in front of the bank at 2000: of 100 players 70 fall on the
        // way to it, the worst judged, and 20 of the 30 who arrive fall at it; a last kicker at 1800 sees only the 10
        // who pass it, too few to judge, and throws all of them.
        var players = new List<PlayerFlight>();
        players.AddRange(Flights(60, "steady hold", "fell", 500f));
        players.AddRange(Flights(10, "timed", "fell", 500f));
        players.AddRange(Flights(20, "keyboard timed", "fell", 1500f));
        players.AddRange(Flights(10, "keyboard timed", "fell", 1900f));
        var pilots = new List<PlayerFlight>
        {
            new("timed", "fell", 1900f, false, 1f),
            new("steered 0", "complete", 2000f, false, 1f),
            new("steered 1", "complete", 2000f, false, 1f),
        };

        var sections = LevelSection.Of(players, new List<float> { 1000f, 1800f }, 2000f);
        var verdict = LevelVerdict.Judge(players, sections, pilots);

        Assert.Equal(100f, sections[2].FallShare * 100f);
        Assert.False(LevelVerdict.IsJudged(sections[2]));
        Assert.Equal(0f, sections[0].From);
        Assert.Equal(970f, sections[1].From);
        Assert.Equal(70f, verdict.Worst!.Value.FallShare * 100f, 3);
        Assert.Equal(40, verdict.TimedPlayers);
        Assert.Equal(0, verdict.TimedCompleted);
        Assert.Equal("steered 0", verdict.Autopilot);
        Assert.False(verdict.Passed);
    }

    private static IEnumerable<PlayerFlight> Flights(int count, string kind, string outcome, float at) =>
        Enumerable.Repeat(new PlayerFlight(kind, outcome, at, false, 1f), count);
}
