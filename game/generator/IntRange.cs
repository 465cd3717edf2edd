/// <summary>
/// A range of whole numbers a section's parameter is drawn from, from its gentlest value to its hardest (either
/// may be the larger number). Along the level the draw reaches further towards the hardest end.
/// </summary>
public readonly record struct IntRange(int Gentlest, int Hardest)
{
    /// <summary>At the top of the slope a draw reaches this share (per mille) of the way to the hardest value.</summary>
    public const int ReachAtTop = 300;

    public const int PerMille = 1000;

    /// <summary>A value between the gentlest and as far towards the hardest as <paramref name="progress"/> (per mille down the slope) allows.</summary>
    public int Draw(SlopeRandom random, int progress)
    {
        int reach = ReachAtTop + (PerMille - ReachAtTop) * Math.Clamp(progress, 0, PerMille) / PerMille;
        int far = Gentlest + (int)Hundredths.Divide((long)(Hardest - Gentlest) * reach, PerMille);
        return random.Between(Math.Min(Gentlest, far), Math.Max(Gentlest, far));
    }

    /// <summary>A value anywhere in the range, whatever the place on the slope.</summary>
    public int DrawAny(SlopeRandom random) => random.Between(Math.Min(Gentlest, Hardest), Math.Max(Gentlest, Hardest));
}
