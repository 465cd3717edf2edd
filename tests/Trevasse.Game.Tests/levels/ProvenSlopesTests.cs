/*
 * Checks which slope a seed leads to when only some seeds have passed their check. Most tests ask
 * a fixed list of six verdicts made by Checked, and the log sink shows whether the player was told
 * about a swap. A failed seed moves on to the next passing one, an unchecked seed is spread over
 * the passing ones, and daily slopes take them in turn. The remaining tests cover the shipped list
 * and lists that must be refused.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>Which generated slope a player is given for a seed: only ever one whose check passed.</summary>
public sealed class ProvenSlopesTests
{
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The log's sinks are shared by the whole process. A new sink for each test case keeps the
    /// message counts from including another case's lines.
    /// </summary>
    public ProvenSlopesTests() => Log.SetSinks(_log);

    /// <summary>Seeds 1 to 6 checked: 2, 4 and 5 passed.</summary>
    private static ProvenSlopes Checked() => ProvenSlopes.Parse(List(
        Entry(1, "fail") + "," + Entry(2, "pass") + "," + Entry(3, "fail") + "," + Entry(4, "pass") + "," + Entry(5, "pass") + "," + Entry(6, "fail")), "ProvenSlopes.json");

    private static string List(string entries) => "// checked\n{ \"slopes\": [ " + entries + " ] }";

    private static string Entry(int seed, string verdict) => "{ \"seed\": " + seed + ", \"verdict\": \"" + verdict + "\", \"players\": 500 }";

    /// <summary>
    /// The search for a passing seed goes upwards and wraps round: 3 leads to 4, while 6 has
    /// nothing above it and starts again at 2.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(6, 2)]
    public void A_checked_seed_plays_itself_when_it_passed_and_the_next_passing_seed_when_it_failed(int asked, int played)
    {
        Assert.Equal(played, Checked().Playable(asked));
        Assert.Empty(_log.Messages(LogLevel.Warning));
        // A seed that plays itself is not worth a line, so the log must then hold no information
        // message at all.
        Assert.Equal(asked == played ? Array.Empty<string>() : new[] { "Slope " + asked + " did not pass its check; slope " + played + " instead." },
            _log.Messages(LogLevel.Information));
    }

    [Fact]
    public void A_seed_never_checked_plays_a_passing_one_said_in_the_log_and_other_such_seeds_spread_over_the_passing_ones()
    {
        var slopes = Checked();

        // Five unchecked seeds are asked, among them 0 and int.MaxValue at the ends of the range.
        // Together they must reach all of 2, 4 and 5, so a fallback that always gave the same
        // slope would fail.
        var played = new HashSet<int>();
        for (int seed = 7; seed < 10; seed++)
        {
            played.Add(slopes.Playable(seed));
        }
        played.Add(slopes.Playable(0));
        played.Add(slopes.Playable(int.MaxValue));

        Assert.Equal(new[] { 2, 4, 5 }, played.Order());
        // An unchecked seed is a warning, where a failed one is only information. Building the
        // expected text asks for seed 7 again and logs once more, which does no harm because only
        // the first line is compared.
        Assert.Equal("Slope 7 has not been checked; slope " + slopes.Playable(7) + " instead.", _log.Messages(LogLevel.Warning).First());
        // The verdict has three states: true for passed, false for failed and null for never
        // checked.
        Assert.Null(slopes.VerdictOf(7));
    }

    [Fact]
    public void New_slopes_and_the_slope_of_each_day_come_from_the_passing_seeds_in_turn()
    {
        var slopes = Checked();
        var day = new DateOnly(2027, 1, 4);

        var days = Enumerable.Range(0, 6).Select(d => slopes.OfTheDay(day.AddDays(d))).ToList();

        Assert.All(days, seed => Assert.True(slopes.VerdictOf(seed)));
        // With three passing seeds any three days in a row use each of them once, and the next
        // three repeat the same order.
        Assert.Equal(days.Take(3).Order(), new[] { 2, 4, 5 });
        Assert.Equal(days.Take(3), days.Skip(3));
        // After gives the next passing seed above the one named: 2 to 4, 4 to 5, then from 5 back
        // round to 2. The seed named need not be in the list, as 0 shows.
        Assert.Equal(new[] { 4, 5, 2, 2 }, new[] { slopes.After(2), slopes.After(4), slopes.After(5), slopes.After(0) });
    }

    [Theory]
    [InlineData("seed:1", 2)]
    [InlineData("seed:4", 4)]
    [InlineData("seed:6", 2)]
    public void A_players_level_argument_gives_only_a_proven_slope_and_the_tools_the_seed_named(string value, int played)
    {
        var catalogue = LevelCatalogue.Load();
        var today = new DateOnly(2027, 1, 4);
        var slopes = Checked();

        // Handing over the proven slopes turns the seed into a playable one, so "seed:1" gives
        // seed 2 at index 1000002. The shorter call below has no such list and keeps the seed as
        // typed.
        var offered = LevelArgument.Parse(LevelArgument.OptionName, value, catalogue, today, slopes);
        var named = LevelArgument.Parse(value, catalogue, today);

        Assert.Equal((GeneratedLevels.IndexBase + played, played), (offered.Index, offered.Seed));
        Assert.Equal(value, LevelArgument.SeedPrefix + named.Seed);
        // With the list, "daily" follows the passing seeds in turn instead of using the date's
        // digits as the seed.
        Assert.Equal(slopes.OfTheDay(today), LevelArgument.Parse(LevelArgument.OptionName, "daily", catalogue, today, slopes).Seed);
    }

    [Fact]
    public void The_shipped_list_offers_a_passing_slope()
    {
        var slopes = ProvenSlopes.Load();

        Assert.NotEmpty(slopes.PassingSeeds);
        Assert.True(slopes.VerdictOf(slopes.Playable(1)));
    }

    /// <summary>
    /// The number after "slope" is the entry's place in the list, counted from 0. A list that is
    /// well formed but holds no pass is refused too, since there would be nothing to give a player.
    /// </summary>
    [Theory]
    [InlineData("{ \"slopes\": 3 }", "needs a \"slopes\" list")]
    [InlineData("[]", "needs a \"slopes\" list")]
    [InlineData("{ \"slopes\": [ { \"verdict\": \"pass\" } ] }", "slope 0: needs a \"seed\"")]
    [InlineData("{ \"slopes\": [ { \"seed\": -1, \"verdict\": \"pass\" } ] }", "slope 0: needs a \"seed\"")]
    [InlineData("{ \"slopes\": [ { \"seed\": 1.5, \"verdict\": \"pass\" } ] }", "slope 0: needs a \"seed\"")]
    [InlineData("{ \"slopes\": [ { \"seed\": 1, \"verdict\": \"pass\" }, { \"seed\": 2, \"verdict\": \"maybe\" } ] }", "slope 1: needs a \"verdict\"")]
    [InlineData("{ \"slopes\": [ { \"seed\": 1, \"verdict\": true } ] }", "slope 0: needs a \"verdict\"")]
    [InlineData("{ \"slopes\": [ { \"seed\": 1, \"verdict\": \"pass\" }, { \"seed\": 1, \"verdict\": \"fail\" } ] }", "slope 1: seed 1 has a verdict already")]
    [InlineData("{ \"slopes\": [ { \"seed\": 1, \"verdict\": \"fail\" } ] }", "hold no slope that passed")]
    [InlineData("{ \"slopes\": [ ] }", "hold no slope that passed")]
    [InlineData("{ \"slopes\": [", "not valid JSON")]
    public void A_bad_list_stops_the_load_naming_its_place_and_field(string json, string expected)
    {
        var fault = Assert.Throws<ContentException>(() => ProvenSlopes.Parse(json, "ProvenSlopes.json"));

        Assert.StartsWith("ProvenSlopes.json: ", fault.Message, StringComparison.Ordinal);
        Assert.Contains(expected, fault.Message, StringComparison.Ordinal);
    }
}
