using System.Text;

/// <summary>The words of a list of goals, one a line, each after a tick when met and a ring when not.</summary>
public static class GoalLines
{
    public const string MetMark = "\u2713";
    public const string OpenMark = "\u25CB";

    /// <summary>The goals with their marks; <paramref name="whenNone"/> for an empty list.</summary>
    public static string Of(IReadOnlyList<Goal> goals, GoalProgress progress, string whenNone)
    {
        if (goals.Count == 0)
        {
            return whenNone;
        }
        var text = new StringBuilder();
        foreach (var goal in goals)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(progress.IsMet(goal) ? MetMark : OpenMark).Append("  ").Append(goal.Text);
        }
        return text.ToString();
    }
}
