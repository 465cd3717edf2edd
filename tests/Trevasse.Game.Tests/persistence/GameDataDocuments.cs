/*
 * Builds stored game records as XML text from level and switch fragments, and checks that a level
 * still has its default values.
 */
namespace Trevasse.Game.Tests;

/// <summary>Small stored documents to build test cases from, and the look of a newly made level.</summary>
public static class GameDataDocuments
{
    public static string LevelElement(int index) => "<Level><Index>" + index + "</Index></Level>";

    /// <summary>
    /// The switches come after the levels as ready-made elements; pass an empty string to leave
    /// them out. Neither argument is escaped, so both must be well-formed XML.
    /// </summary>
    public static string Document(string levels, string switches) =>
        "<?xml version=\"1.0\" encoding=\"utf-16\"?><GameData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" "
        + "xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"><Levels>" + levels + "</Levels>" + switches + "</GameData>";

    /// <summary>
    /// Index is checked too, so this fits only a level at index 0.
    /// </summary>
    public static void AssertFresh(Level level)
    {
        Assert.Equal(0, level.Index);
        Assert.Equal(0, level.FrontFlipBestScore);
        Assert.Equal(0, level.BackFlipBestScore);
        Assert.Equal(0, level.TotalFlipsBestScore);
        Assert.Equal(0, level.BestScore);
        Assert.False(level.IsComplete);
        Assert.Equal(0, level.CompletionCount);
        Assert.Equal(0, level.NumberOfAttempts);
    }
}
