using System.Globalization;

/// <summary>The pop-up's words for a flip: its name, and "×2", "×3" … once flips chain in one jump.</summary>
public static class FlipPopupText
{
    public static string For(string flipName, int chainLength) =>
        chainLength > 1
            ? flipName + " \u00D7" + chainLength.ToString(CultureInfo.InvariantCulture)
            : flipName;
}
