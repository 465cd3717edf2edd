using System.Globalization;
using Trevasse.Engine;

/// <summary>
/// The interstitial card: a backdrop over the whole screen, the game's art and a line of text on a card,
/// a countdown, and a close button that appears after a few seconds. Closing it once the countdown has
/// run out reports a finished interstitial, closing it earlier a skipped one. While it is up it takes every
/// new press and key for itself before any other component's frame call, so input meant for the card never
/// reaches a button, shortcut or state of the game beneath it. Times are real seconds: slow motion does not stretch
/// an advertisement.
/// </summary>
[ExecutionOrder(InterstitialCard.CallOrder)]
public sealed class InterstitialCard : InterstitialView
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 10_000;

    /// <summary>Before every ordinary component, so that it sees the frame's input first.</summary>
    public const int CallOrder = -10_000;

    public const string CardPath = "Card";
    public const string LinePath = "Card/Line";
    public const string CountdownPath = "Card/Countdown";
    public const string ClosePath = "Card/Close";

    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(760f, 440f);
    private static readonly Vector2 ArtSlotSize = new(150f, 150f);
    private const float ArtRowY = 10f;
    private const float LineY = -70f;
    private const float LineFontSize = 34f;
    private const float CountdownY = 36f;
    private const float CountdownFontSize = 22f;
    private static readonly Vector2 CloseSize = new(60f, 60f);
    private static readonly Vector2 CloseInset = new(-18f, -18f);
    private const float CloseFontSize = 30f;

    private string[] _countdownTexts = Array.Empty<string>();
    private Text _countdown = null!;
    private GameObject _close = null!;
    private Button _closeButton = null!;
    private float _shownAt;
    private int _shownSecondsLeft = -1;

    public InterstitialCardLook Look { get; set; } = new();

    /// <summary>Real seconds since the card went up.</summary>
    public float ElapsedSeconds => Time.realtimeSinceStartup - _shownAt;

    public bool CountdownHasRunOut => ElapsedSeconds >= Look.CountdownSeconds;

    public bool IsCloseVisible => _close.ActiveSelf;

    protected override void Awake()
    {
        GameObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        Build();
    }

    protected override void Start()
    {
        if (Screen.width <= 0 || Screen.height <= 0)
        {
            // Nowhere to draw it.
            Report(ShowResult.Failed);
            return;
        }
        _shownAt = Time.realtimeSinceStartup;
        Refresh();
    }

    protected override void Update()
    {
        Refresh();
        TakeInput();
    }

    /// <summary>What the close button does; pressing it before it shows does nothing.</summary>
    public void Close()
    {
        if (!IsCloseVisible)
        {
            return;
        }
        Report(CountdownHasRunOut ? ShowResult.Finished : ShowResult.Skipped);
    }

    /// <summary>
    /// The frame's new presses and keys are the card's alone. A press on the close button, Escape, Enter
    /// or the gamepad's A closes it once the button shows; anything else is simply swallowed.
    /// </summary>
    private void TakeInput()
    {
        var input = Input.State;
        bool closeAsked = _close.ActiveInHierarchy
            && ((input.PointerPressedThisFrame && _close.GetRequiredComponent<RectTransform>().ContainsScreenPoint(input.PointerPosition))
                || input.IsKeyDown(Key.Escape)
                || input.IsKeyDown(Key.Enter)
                || input.GamepadAPressedThisFrame);
        input.BeginFrame();
        if (closeAsked)
        {
            _closeButton.Press();
        }
    }

    private void Refresh()
    {
        if (HasReported)
        {
            return;
        }
        float elapsed = ElapsedSeconds;
        if (!_close.ActiveSelf && elapsed >= Look.CloseDelaySeconds)
        {
            _close.SetActive(true);
        }
        int secondsLeft = (int)MathF.Ceiling(MathF.Max(0f, Look.CountdownSeconds - elapsed));
        if (secondsLeft != _shownSecondsLeft)
        {
            _shownSecondsLeft = secondsLeft;
            _countdown.text = secondsLeft == 0 ? Look.CountdownDoneText : _countdownTexts[Math.Min(secondsLeft, _countdownTexts.Length - 1)];
        }
    }

    private void Build()
    {
        var look = Look;
        // The countdown's texts are made once, so the card allocates nothing while it runs.
        int whole = (int)MathF.Ceiling(MathF.Max(0f, look.CountdownSeconds));
        _countdownTexts = new string[whole + 1];
        for (int s = 0; s <= whole; s++)
        {
            _countdownTexts[s] = string.Format(CultureInfo.InvariantCulture, look.CountdownFormat, s);
        }

        var backdrop = Widget("Backdrop", GameObject, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Picture(backdrop, "", look.BackdropColor);

        var card = Widget(CardPath, GameObject, Half, Half, Vector2.Zero, CardSize);
        Picture(card, look.CardSprite, look.CardColor);

        var sprites = look.ArtSprites;
        for (int i = 0; i < sprites.Length; i++)
        {
            float x = (i + 0.5f) / sprites.Length - 0.5f;
            var art = Widget("Art" + i.ToString(CultureInfo.InvariantCulture), card, Half, Half, new Vector2(x * (CardSize.X - ArtSlotSize.X), ArtRowY), ArtSlotSize);
            Picture(art, sprites[i], Color.White).PreserveAspect = true;
        }

        var line = Widget("Line", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, LineY), new Vector2(0f, LineFontSize * 2f));
        Label(line, look.Line, LineFontSize, look.TextColor);

        var countdown = Widget("Countdown", card, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, CountdownY), new Vector2(0f, CountdownFontSize * 2f));
        _countdown = Label(countdown, "", CountdownFontSize, look.TextColor);

        _close = Widget("Close", card, Vector2.One, Vector2.One, CloseInset, CloseSize, pivot: Vector2.One);
        Picture(_close, look.CloseSprite, look.CloseColor);
        _closeButton = _close.AddComponent<Button>();
        _closeButton.OnClick.AddListener(Close);
        var label = Widget("Label", _close, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Label(label, look.CloseLabel, CloseFontSize, look.CloseLabelColor);
        _close.SetActive(false);
    }

    private GameObject Widget(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var widget = Scene.CreateObject(name, parent);
        var rect = widget.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? Half;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return widget;
    }

    private static Image Picture(GameObject widget, string sprite, Color color)
    {
        var image = widget.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Text Label(GameObject widget, string text, float size, Color color)
    {
        var label = widget.AddComponent<Text>();
        label.text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
