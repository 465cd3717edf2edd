namespace Trevasse.Engine;

/// <summary>The running loop's screen, read the way game code reads it.</summary>
public static class Screen
{
    private static readonly ScreenInfo Fallback = new();

    public static ScreenInfo Info => GameLoop.Current?.Screen ?? Fallback;

    public static int width => Info.Width;

    public static int height => Info.Height;

    public static float dpi => Info.Dpi;
}
