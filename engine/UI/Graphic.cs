namespace Trevasse.Engine;

/// <summary>
/// A picture or text of the interface. What is drawn is the base <see cref="Color"/> times the display
/// <see cref="Tint"/>, alpha included. The tint cross-fades towards a target over a duration; a fade
/// that ignores the time scale runs on real time, so slow motion does not stretch it. The tint is worked
/// out from the clock whenever it is read, so a fade costs nothing per frame and ends exactly on time.
/// A disabled graphic, or one on an inactive object, is not drawn.
/// </summary>
public abstract class Graphic : Component
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private double _fadeStart;
    private float _fadeDuration;
    private bool _fadeOnRealTime = true;

    /// <summary>The base colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The display tint at this moment.</summary>
    public Color Tint
    {
        get
        {
            if (_fadeDuration <= 0f)
            {
                return _tintTo;
            }
            double elapsed = Now(_fadeOnRealTime) - _fadeStart;
            return Color.Lerp(_tintFrom, _tintTo, (float)(elapsed / _fadeDuration));
        }
    }

    /// <summary>The tint the running fade ends on.</summary>
    public Color TargetTint => _tintTo;

    /// <summary>What the host paints.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>
    /// Fades the tint from its present value to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds (0 sets it at once). Without <paramref name="useAlpha"/> the tint's alpha stays as it is.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(target, duration, ignoreTimeScale, useAlpha, useRGB: true);

    /// <summary>As above; without <paramref name="useRGB"/> only the alpha fades.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        var from = Tint;
        var to = new Color(
            useRGB ? target.r : from.r,
            useRGB ? target.g : from.g,
            useRGB ? target.b : from.b,
            useAlpha ? target.a : from.a);
        _tintFrom = from;
        _tintTo = to;
        _fadeOnRealTime = ignoreTimeScale;
        _fadeStart = Now(ignoreTimeScale);
        _fadeDuration = duration > 0f ? duration : 0f;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRGB: false);

    /// <summary>Sets the tint at once, ending any fade.</summary>
    public void SetTint(Color tint) => CrossFadeColor(tint, 0f, ignoreTimeScale: true, useAlpha: true);

    private static double Now(bool realTime)
    {
        var clock = GameLoop.Current?.Clock;
        if (clock is null)
        {
            return 0d;
        }
        return realTime ? clock.RealTime : clock.Time;
    }
}
