/// <summary>
/// When the pointer takes hold of the skier's posture in a run. A run may start from a press anywhere (the
/// middle of the window, or Space with the mouse resting high above the band), and a pointer far above the
/// band would hold the skier fully stretched, which soon throws it over backwards. So a run starts with the
/// skier at rest at the band's middle, and the pointer takes hold once it is inside the band's height;
/// from then on its height drives the posture, clamped to the band, wherever it goes. A thumb that starts
/// the run inside the band holds at once.
/// </summary>
public sealed class BandGrip
{
    /// <summary>The middle of the band: the posture a skier cruises in hands-off.</summary>
    public const float REST_FACTOR = 0.5f;

    private bool _isHeld;
    private float _restY;

    /// <summary>A new run: the posture rests at this height until the pointer comes into the band.</summary>
    public void Release(float restY)
    {
        _isHeld = false;
        _restY = restY;
    }

    /// <summary>The height that drives the posture, for a pointer at <paramref name="pointerY"/>, in pixels.</summary>
    public float HeightFor(float pointerY, float bandMinY, float bandMaxY)
    {
        _isHeld |= pointerY >= bandMinY && pointerY <= bandMaxY;
        return _isHeld ? Math.Clamp(pointerY, bandMinY, bandMaxY) : _restY;
    }
}
