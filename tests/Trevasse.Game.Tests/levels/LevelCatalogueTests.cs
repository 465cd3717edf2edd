/*
 * Checks reading the list of hand-made levels, both the shipped file and small texts built here by
 * List. Parse either returns a catalogue that keeps the file's order or throws a ContentException
 * whose message starts with the file's name. Templates are looked up on disk during the parse, so
 * the content root has to be set first.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class LevelCatalogueTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the root is in place before any of them
    /// parses.
    /// </summary>
    public LevelCatalogueTests() => ContentPaths.Root = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The leading comment line makes each text built here also show that the parser accepts
    /// comments.
    /// </summary>
    private static string List(string entries) => "// the hand-made levels\n{ \"levels\": [ " + entries + " ] }";

    private const string First = "{ \"index\": 0, \"name\": \"Rainbow Run\", \"template\": \"Levels/Level1\" }";

    [Fact]
    public void The_shipped_catalogue_holds_the_first_level_at_index_0_on_its_own_file()
    {
        var catalogue = LevelCatalogue.Load();

        Assert.Equal(new LevelEntry(0, "Rainbow Run", "Levels/Level1", Seed: null), catalogue.First);
        Assert.Same(catalogue.First, catalogue.Levels[0]);
        // Hand-made levels stay below IndexBase because generated slopes take the indexes from
        // there upwards. A shared index would mean a shared ghost file, as its name is made from
        // the index.
        Assert.All(catalogue.Levels, level => Assert.InRange(level.Index, 0, GeneratedLevels.IndexBase - 1));
        Assert.Null(catalogue.Find(GeneratedLevels.IndexBase));
    }

    /// <summary>
    /// The number after "level" is the entry's place in the list, not its index; the index follows
    /// in brackets once it has been read. So a second entry that repeats index 0 is reported as
    /// level 1. 1000000 is refused as the first index of the generated slopes, and an empty list
    /// fails for the same reason as one holding only index 3: there is no level 0.
    /// </summary>
    [Theory]
    [InlineData("7", "level 0: is not an object")]
    [InlineData("{ \"name\": \"A\", \"template\": \"Levels/Level1\" }", "level 0: needs an \"index\"")]
    [InlineData("{ \"index\": -1, \"name\": \"A\", \"template\": \"Levels/Level1\" }", "level 0: needs an \"index\"")]
    [InlineData("{ \"index\": 1.5, \"name\": \"A\", \"template\": \"Levels/Level1\" }", "level 0: needs an \"index\"")]
    [InlineData("{ \"index\": \"0\", \"name\": \"A\", \"template\": \"Levels/Level1\" }", "level 0: needs an \"index\"")]
    [InlineData("{ \"index\": 1000000, \"name\": \"A\", \"template\": \"Levels/Level1\" }", "level 0: needs an \"index\", a whole number from 0 to 999999")]
    [InlineData("{ \"index\": 0, \"template\": \"Levels/Level1\" }", "level 0 (index 0): needs a text \"name\"")]
    [InlineData("{ \"index\": 0, \"name\": \" \", \"template\": \"Levels/Level1\" }", "level 0 (index 0): needs a text \"name\"")]
    [InlineData("{ \"index\": 0, \"name\": \"A\" }", "level 0 (index 0): needs a text \"template\"")]
    [InlineData("{ \"index\": 0, \"name\": \"A\", \"template\": \"Levels/Missing\" }", "level 0 (index 0): \"template\" Levels/Missing is no file")]
    [InlineData("{ \"index\": 0, \"name\": \"A\", \"template\": \"../Levels/Level1\" }", "level 0 (index 0): \"template\": Resource path")]
    [InlineData(First + ", { \"index\": 0, \"name\": \"B\", \"template\": \"Levels/Level1\" }", "level 1: index 0 is used twice")]
    [InlineData("{ \"index\": 3, \"name\": \"A\", \"template\": \"Levels/Level1\" }", "needs the first level, index 0")]
    [InlineData("", "needs the first level, index 0")]
    public void A_bad_entry_stops_the_load_naming_its_place_and_field(string entries, string expected)
    {
        var fault = Assert.Throws<ContentException>(() => LevelCatalogue.Parse(List(entries), "Levels.json"));

        Assert.StartsWith("Levels.json: ", fault.Message, StringComparison.Ordinal);
        Assert.Contains(expected, fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three ways to miss the list: a root that is an array, a misspelt key, and text that breaks
    /// off. The last must also surface as a ContentException, not as a bare JSON error.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{ \"level\": [] }")]
    [InlineData("{ \"levels\": ")]
    public void A_file_that_is_no_level_list_is_named(string text)
    {
        var fault = Assert.Throws<ContentException>(() => LevelCatalogue.Parse(text, "Levels.json"));

        Assert.StartsWith("Levels.json: ", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_keep_the_file_order_and_the_first_level_need_not_be_listed_first()
    {
        var catalogue = LevelCatalogue.Parse(List("{ \"index\": 4, \"name\": \"Other\", \"template\": \"Levels/Level1\" }, " + First), "Levels.json");

        // First is found by its index 0 and not by its place, which is second here.
        Assert.Equal(new[] { 4, 0 }, catalogue.Levels.Select(level => level.Index));
        Assert.Equal("Rainbow Run", catalogue.First.Name);
        Assert.Equal("Other", catalogue.Find(4)!.Name);
    }
}
