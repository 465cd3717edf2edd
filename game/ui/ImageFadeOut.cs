using Trevasse.Engine;

/// <summary>
/// Fades a picture out once by itself: after a pause, its base colour moves to <see cref="FadeToColor"/>
/// on the game clock, then it turns fully transparent and stops running.
/// </summary>
public sealed class ImageFadeOut : Component
{
    private Image _image = null!;
    public float FadeDuration;
    public Color FadeToColor;
    public Color InitialColor = Color.White;
    private float _timeStamp;
    private float _pauseDuration = 1f;
    private bool _pauseComplete;
    private Color _color;

    protected override void Awake()
    {
        _image = GetRequiredComponent<Image>();
        _image.Color = InitialColor;
    }

    protected override void Start()
    {
        _timeStamp = Time.time;
        _color = _image.Color;
    }

    protected override void Update()
    {
        if (Time.time == 0f)
        {
            return;
        }
        float t = Time.time - _timeStamp;
        if (!_pauseComplete)
        {
            if (t >= _pauseDuration)
            {
                _pauseComplete = true;
                _timeStamp = Time.time;
            }
            return;
        }
        if (t < FadeDuration)
        {
            _image.Color = Color.Lerp(_color, FadeToColor, t / FadeDuration);
            return;
        }
        _image.Color = Color.Clear;
        Enabled = false;
    }
}
