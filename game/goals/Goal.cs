/// <summary>One thing to aim for: its stable id (what progress stores), the words shown, its kind and how much.</summary>
/// <param name="Id">Never changes once players have met it: progress is kept by it.</param>
/// <param name="Text">The words the ready screen and the pop-up show.</param>
/// <param name="Kind">What it asks of a run.</param>
/// <param name="Amount">How much of it: metres, flips, landings or seconds; unused by the kinds that ask no amount.</param>
public sealed record Goal(string Id, string Text, GoalKind Kind, float Amount);
