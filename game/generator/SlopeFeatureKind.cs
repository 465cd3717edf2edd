/// <summary>The kinds of section a generated slope is made of.</summary>
public enum SlopeFeatureKind
{
    RunIn,
    Kicker,
    Drop,
    Rollers,
    Rise,
    Finish,
}
