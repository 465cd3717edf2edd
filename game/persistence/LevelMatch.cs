/// <summary>
/// Which entry of a record holds a level. The first entry is the first level's, whatever index it says (the game
/// has always played the first entry); every other level is an entry after it with the level's index, the first
/// such one for the game to play. Two copies of the record match their entries the same way whatever order they
/// were added in; an index that a record repeats (an edited one) matches its repeats in order.
/// </summary>
public static class LevelMatch
{
    /// <summary>The entry of <paramref name="record"/> the game plays for the level of <paramref name="levelIndex"/>; null when it has none.</summary>
    public static Level? Find(GameData record, int levelIndex) =>
        levelIndex == LevelEntry.FirstIndex ? First(record) : Repeat(record, levelIndex, 0);

    /// <summary>The entry of <paramref name="record"/> for the same level as the entry at <paramref name="place"/> of <paramref name="other"/>.</summary>
    public static Level? Counterpart(GameData record, GameData other, int place)
    {
        if (place == 0)
        {
            return First(record);
        }
        int index = other.Levels[place].Index;
        int repeat = 0;
        for (int earlier = 1; earlier < place; earlier++)
        {
            if (other.Levels[earlier].Index == index)
            {
                repeat++;
            }
        }
        return Repeat(record, index, repeat);
    }

    private static Level? First(GameData record) => record.Levels.Count > 0 ? record.Levels[0] : null;

    /// <summary>The entry after the first whose index is <paramref name="index"/>, skipping <paramref name="skipped"/> earlier ones.</summary>
    private static Level? Repeat(GameData record, int index, int skipped)
    {
        var levels = record.Levels;
        for (int place = 1; place < levels.Count; place++)
        {
            if (levels[place].Index == index && skipped-- == 0)
            {
                return levels[place];
            }
        }
        return null;
    }
}
