using Trevasse.Engine;

/// <summary>
/// The screen density the input surface is laid out with. A platform that cannot tell reports 0, which would
/// make the screen infinitely tall in inches and collapse the surface onto the bottom edge; a desktop
/// monitor's usual density stands in then.
/// </summary>
public static class ScreenDensity
{
    public static float Dpi => Screen.dpi > 0f ? Screen.dpi : ScreenInfo.DefaultDpi;
}
