/*
 * Collects the panel's graphics once in Awake and hands those same lists to the base class on
 * every fade, so a picture or text added to the panel later is not faded.
 */
using Trevasse.Engine;

/// <summary>Fades a whole panel: every picture and then every text on its object and below it.</summary>
public sealed class ScoreFader : Fader
{
    private List<Image> _imageList = null!;
    private List<Text> _textList = null!;

    protected override void Awake()
    {
        // Inactive children are included, so one switched on later has already been tinted clear
        // and follows the fades.
        _imageList = GameObject.GetComponentsInChildren<Image>(includeInactive: true);
        _textList = GameObject.GetComponentsInChildren<Text>(includeInactive: true);
        foreach (var image in _imageList)
        {
            image.SetTint(Color.Clear);
        }
        foreach (var text in _textList)
        {
            text.SetTint(Color.Clear);
        }
    }

    protected override void ForEachGraphic(Action<Graphic, Color, float> fade, Color tint, float duration)
    {
        foreach (var image in _imageList)
        {
            fade(image, tint, duration);
        }
        foreach (var text in _textList)
        {
            fade(text, tint, duration);
        }
    }
}
