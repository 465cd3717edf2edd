/// <summary>How the proven slopes' file writes a check's verdict: the game reads it, the playtest tool writes it.</summary>
public static class SlopeVerdictWords
{
    public const string Pass = "pass";
    public const string Fail = "fail";
}
