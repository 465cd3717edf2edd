/// <summary>A flip a run announces: its kind, and where in its jump it came (1 for the first, 2 for the second …).</summary>
public readonly record struct CountedFlip(FlipKind Kind, int InJump);
