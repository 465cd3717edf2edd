/// <summary>Which way a counted flip turned the skier.</summary>
public enum FlipKind
{
    /// <summary>Clockwise: the head went forwards.</summary>
    Front,

    /// <summary>Counter-clockwise: the head went backwards.</summary>
    Back,
}
