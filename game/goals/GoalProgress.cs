/// <summary>
/// Which goals the player has met, by id. The rank follows from it: one plus the sets met in full from the
/// first, so two copies that each met some goals join by putting their goals together, and a goal met by
/// either stays met. Ids the goal list no longer holds are kept, so nothing is lost to a change of the list.
/// </summary>
public sealed class GoalProgress
{
    private readonly HashSet<string> _met = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Met => _met;

    public bool IsMet(Goal goal) => _met.Contains(goal.Id);

    /// <summary>Notes <paramref name="id"/> as met; whether it was new.</summary>
    public bool Meet(string id) => _met.Add(id);

    /// <summary>Puts another copy's goals with these.</summary>
    public void Merge(GoalProgress other)
    {
        foreach (string id in other._met)
        {
            _met.Add(id);
        }
    }

    /// <summary>1 for a new player; one more for each set of <paramref name="book"/> met in full, in order.</summary>
    public int RankIn(GoalBook book)
    {
        int rank = 1;
        var goals = book.Goals;
        for (int set = 0; set < book.SetCount; set++)
        {
            for (int i = set * GoalBook.SetSize; i < (set + 1) * GoalBook.SetSize && i < goals.Count; i++)
            {
                if (!IsMet(goals[i]))
                {
                    return rank;
                }
            }
            rank++;
        }
        return rank;
    }

    /// <summary>The three goals to aim for at the present rank, into <paramref name="into"/>; none once all are met.</summary>
    public void CopyActive(GoalBook book, List<Goal> into) => book.CopySet(RankIn(book) - 1, into);
}
