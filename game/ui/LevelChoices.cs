/// <summary>
/// The levels the ready screen's picker steps through, in order: the hand-made levels, the slope of the day, the
/// generated slopes the player's record holds (skied, or chosen in this session), and last "New slope" while a
/// proven seed is left that the list does not hold yet. Stepping onto "New slope" takes that seed's slope, which
/// joins the list before it, so every step onto it brings a fresh slope.
/// </summary>
public sealed class LevelChoices
{
    private readonly List<LevelEntry> _levels = new();
    private readonly IReadOnlyList<int> _provenSeeds;

    /// <param name="handMade">The catalogue's levels, in its order.</param>
    /// <param name="daily">The slope of the day.</param>
    /// <param name="recordIndices">The level indices of the player's record, in its order.</param>
    /// <param name="provenSeeds">The seeds whose slopes passed the check, in the order "New slope" offers them.</param>
    public LevelChoices(IReadOnlyList<LevelEntry> handMade, LevelEntry daily, IEnumerable<int> recordIndices, IReadOnlyList<int> provenSeeds)
    {
        _levels.AddRange(handMade);
        Daily = daily;
        _levels.Add(daily);
        foreach (int index in recordIndices)
        {
            if (index >= GeneratedLevels.IndexBase && IndexOf(index) < 0)
            {
                _levels.Add(GeneratedLevels.For(index - GeneratedLevels.IndexBase));
            }
        }
        _provenSeeds = provenSeeds;
    }

    /// <summary>The levels to choose from, "New slope" aside.</summary>
    public IReadOnlyList<LevelEntry> Levels => _levels;

    public LevelEntry Daily { get; }

    /// <summary>"New slope" is offered: a proven seed is left whose slope the list does not hold.</summary>
    public bool OffersNewSlope => FreshSeed() is not null;

    /// <summary>Where in <see cref="Levels"/> the level of <paramref name="levelIndex"/> stands; -1 when it is not there.</summary>
    public int IndexOf(int levelIndex)
    {
        for (int i = 0; i < _levels.Count; i++)
        {
            if (_levels[i].Index == levelIndex)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The level one step (<paramref name="direction"/> −1 or +1) from the one at <paramref name="position"/>, or null
    /// at either end. A step past the last level is "New slope": a fresh proven slope, which joins the list there.
    /// </summary>
    public LevelEntry? Step(int position, int direction)
    {
        int target = position + Math.Sign(direction);
        if (target < 0)
        {
            return null;
        }
        if (target < _levels.Count)
        {
            return _levels[target];
        }
        if (FreshSeed() is not { } seed)
        {
            return null;
        }
        var fresh = GeneratedLevels.For(seed);
        _levels.Add(fresh);
        return fresh;
    }

    /// <summary>Takes a level that cannot be made out of the list, so that stepping goes on past it.</summary>
    public void Remove(LevelEntry level) => _levels.Remove(level);

    private int? FreshSeed()
    {
        foreach (int seed in _provenSeeds)
        {
            if (IndexOf(GeneratedLevels.IndexBase + seed) < 0)
            {
                return seed;
            }
        }
        return null;
    }
}
