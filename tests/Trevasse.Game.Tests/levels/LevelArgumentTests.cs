/*
 * Checks how the text after --level becomes a level: a catalogue index, a slope from a seed, or
 * the slope of a date. The parsing tests share a small catalogue and a fixed day, which keeps the
 * daily result the same whenever they run. The last test goes through GameOptions, where the
 * shipped content and the list of proven slopes take part.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class LevelArgumentTests
{
    private static readonly DateOnly Today = new(2027, 1, 4);

    private static readonly LevelCatalogue Catalogue = ReadCatalogue();

    /// <summary>
    /// The content root is set before parsing because the catalogue refuses a template that is no
    /// file. The gap between 0 and 12 gives the tests a well-formed index, 1, that no level has.
    /// </summary>
    private static LevelCatalogue ReadCatalogue()
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");
        return LevelCatalogue.Parse("""
            { "levels": [
                { "index": 0, "name": "First", "template": "Levels/Level1" },
                { "index": 12, "name": "Twelfth", "template": "Levels/Level1" }
            ] }
            """, "Levels.json");
    }

    /// <summary>
    /// A seed's index is IndexBase plus the seed. With a base of 1000000 the largest seed,
    /// 2146483647, lands exactly on int.MaxValue, so no permitted seed overflows the index.
    /// </summary>
    [Theory]
    [InlineData("0", 0, "First", null)]
    [InlineData("12", 12, "Twelfth", null)]
    [InlineData("seed:0", GeneratedLevels.IndexBase, "Slope 0", 0)]
    [InlineData("seed:42", GeneratedLevels.IndexBase + 42, "Slope 42", 42)]
    [InlineData("seed:2146483647", int.MaxValue, "Slope 2146483647", GeneratedLevels.LargestSeed)]
    [InlineData("daily", GeneratedLevels.IndexBase + 20270104, "Slope 20270104", 20270104)]
    public void A_level_is_a_catalogue_index_a_seed_or_the_day(string value, int index, string name, int? seed)
    {
        var level = LevelArgument.Parse(value, Catalogue, Today);

        Assert.Equal((index, name, seed), (level.Index, level.Name, level.Seed));
    }

    /// <summary>
    /// The message depends on how far the text gets. A plain number with no level lists the indexes
    /// there are, text after "seed:" that is no seed gets the permitted range, and the rest gets
    /// the general usage line, including signed numbers, a capital in "Daily" and a number too
    /// large for an int.
    /// </summary>
    [Theory]
    [InlineData("1", "--level 1: no such level; the hand-made levels are 0, 12.")]
    [InlineData("-1", "--level needs a level's index, seed:N or daily, not '-1'.")]
    [InlineData("+1", "--level needs a level's index, seed:N or daily, not '+1'.")]
    [InlineData("first", "--level needs a level's index, seed:N or daily, not 'first'.")]
    [InlineData("Daily", "--level needs a level's index, seed:N or daily, not 'Daily'.")]
    [InlineData("99999999999", "--level needs a level's index, seed:N or daily, not '99999999999'.")]
    [InlineData("seed:-3", "--level seed:-3: a slope's seed is a whole number from 0 to 2146483647.")]
    [InlineData("seed:", "--level seed:: a slope's seed is a whole number from 0 to 2146483647.")]
    [InlineData("seed:2146483648", "--level seed:2146483648: a slope's seed is a whole number from 0 to 2146483647.")]
    [InlineData("seed:1.5", "--level seed:1.5: a slope's seed is a whole number from 0 to 2146483647.")]
    public void Anything_else_is_a_bad_argument_that_says_what_is_wanted(string value, string message)
    {
        var fault = Assert.Throws<CommandLineException>(() => LevelArgument.Parse(value, Catalogue, Today));

        Assert.Equal(message, fault.Message);
    }

    /// <summary>
    /// The seed is year * 10000 + month * 100 + day, so 4 January 2027 gives 20270104. Even the
    /// last date a DateOnly can hold gives 99991231, well below the largest seed.
    /// </summary>
    [Theory]
    [InlineData(2027, 1, 4, 20270104)]
    [InlineData(2027, 12, 31, 20271231)]
    [InlineData(9999, 12, 31, 99991231)]
    public void The_slope_of_the_day_is_the_dates_digits_and_changes_each_day(int year, int month, int day, int seed)
    {
        var date = new DateOnly(year, month, day);

        Assert.Equal(seed, GeneratedLevels.DailySeed(date));
        Assert.NotEqual(GeneratedLevels.DailySeed(date), GeneratedLevels.DailySeed(date.AddDays(-1)));
    }

    [Fact]
    public void The_game_takes_the_level_from_its_command_line_for_every_episode_and_plays_the_first_without_one()
    {
        ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");

        Assert.Equal(0, GameOptions.Parse(Array.Empty<string>()).Level.Index);
        var seeded = GameOptions.Parse(new[] { "--level", "seed:9" });
        // A player is given slope 9 only if it passed its check.
        Assert.Equal(GeneratedLevels.IndexBase + ProvenSlopes.Load().Playable(9), seeded.Level.Index);
        // A batch's episode plays the batch's level.
        Assert.Same(seeded.Level, seeded.With(seeded.Engine).Level);
        Assert.Throws<CommandLineException>(() => GameOptions.Parse(new[] { "--level", "seed:x" }));
    }
}
