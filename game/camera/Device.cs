using Trevasse.Engine;

/// <summary>The screen's size in inches; a screen that reports no density counts as infinitely large.</summary>
public static class Device
{
    public static float ScreenWidthInches => Screen.width / Screen.dpi;

    public static float ScreenHeightInches => Screen.height / Screen.dpi;

    public static float ScreenDiagonalInches
    {
        get
        {
            float width = ScreenWidthInches;
            float height = ScreenHeightInches;
            return MathF.Sqrt(width * width + height * height);
        }
    }
}
