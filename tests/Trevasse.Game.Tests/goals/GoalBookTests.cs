/*
 * Checks the goal list that ships with the game and the parser that reads it. One test loads the
 * real list, so editing that content can fail it; the others parse text built here. Faults must
 * surface as a ContentException that opens with the source name given to Parse, so that the
 * message leads to the file and, for a bad entry, to its place in the list.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The shipped goal list, and the loader's word on a bad entry.</summary>
public sealed class GoalBookTests
{
    /// <summary>
    /// Wraps entries in a complete list. The leading comment line means that every text built here
    /// also needs the parser to accept comments.
    /// </summary>
    private static string List(string entries) => "// a list\n{ \"goals\": [ " + entries + " ] }";

    [Fact]
    public void The_shipped_list_holds_forty_goals_or_more_of_every_kind_and_the_first_set_asks_no_completion()
    {
        var book = GoalBook.Load();

        Assert.True(book.Goals.Count >= 40, book.Goals.Count + " goals");
        // Walks the enum itself, so a new kind fails here until the shipped list holds a goal of
        // it.
        foreach (var kind in Enum.GetValues<GoalKind>())
        {
            Assert.Contains(book.Goals, goal => goal.Kind == kind);
        }
        var first = new List<Goal>();
        book.CopySet(0, first);
        Assert.Equal(GoalBook.SetSize, first.Count);
        // The first set must be within reach of a player who cannot yet finish a level, so all
        // three kinds of completion are barred from it.
        Assert.DoesNotContain(first, goal => goal.Kind is GoalKind.CompleteLevel or GoalKind.CompleteWithFlips or GoalKind.CompleteWithoutReset);
    }

    /// <summary>
    /// Places count from 0. Kind "3" is refused although enum parsing in .NET accepts numbers as
    /// text, and amount "2" is refused because it is text and not a number. Two entries sharing an
    /// id are each valid alone, so that message names the id instead of a place.
    /// </summary>
    [Theory]
    [InlineData("{ \"text\": \"Reach 1 m\", \"kind\": \"ReachDistance\", \"amount\": 1 }", "goal 0: needs a text \"id\"")]
    [InlineData("{ \"id\": \"a\", \"kind\": \"ReachDistance\", \"amount\": 1 }", "goal 0 (\"a\"): needs a text \"text\"")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"Jump\" }", "goal 0 (\"a\"): kind \"Jump\" is none of")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"3\" }", "goal 0 (\"a\"): kind \"3\" is none of")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"AirTime\" }", "goal 0 (\"a\"): a AirTime goal needs an \"amount\" above 0")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"AirTime\", \"amount\": 0 }", "goal 0 (\"a\"): a AirTime goal needs an \"amount\" above 0")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"AirTime\", \"amount\": \"2\" }", "goal 0 (\"a\"): a AirTime goal needs an \"amount\" above 0")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"CompleteLevel\", \"amount\": 2 }", "goal 0 (\"a\"): a CompleteLevel goal takes no \"amount\"")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"CompleteLevel\" }, 7", "goal 1: is not an object")]
    [InlineData("{ \"id\": \"a\", \"text\": \"A\", \"kind\": \"CompleteLevel\" }, { \"id\": \"a\", \"text\": \"B\", \"kind\": \"LandBackFlip\" }", "the goal id \"a\" is used twice")]
    [InlineData("", "holds no goal")]
    public void A_bad_entry_stops_the_load_naming_its_place_and_field(string entries, string expected)
    {
        var fault = Assert.Throws<ContentException>(() => GoalBook.Parse(List(entries), "Goals.json"));

        Assert.StartsWith("Goals.json: ", fault.Message, StringComparison.Ordinal);
        Assert.Contains(expected, fault.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Three ways to fail before any entry is read: a root that is not an object, a missing "goals"
    /// field, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{ \"goal\": [] }")]
    [InlineData("{ \"goals\": ")]
    public void A_file_that_is_no_goal_list_is_named(string text)
    {
        var fault = Assert.Throws<ContentException>(() => GoalBook.Parse(text, "Goals.json"));

        Assert.StartsWith("Goals.json: ", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Sets_are_taken_three_at_a_time_and_the_last_may_be_short()
    {
        // Seven goals make the sets g0 to g2, g3 to g5 and g6 alone, so the set at index 2 holds
        // one goal and the count rounds up to 3.
        var book = GoalBook.Parse(List(string.Join(", ", Enumerable.Range(0, 7).Select(i =>
            "{ \"id\": \"g" + i + "\", \"text\": \"G\", \"kind\": \"LandBackFlip\" }"))), "test");
        var set = new List<Goal>();

        book.CopySet(2, set);

        Assert.Equal(3, book.SetCount);
        Assert.Equal(new[] { "g6" }, set.Select(goal => goal.Id));
    }
}
