/*
 * Tests the advertisement card by stepping a TestLoop frame by frame and feeding it pointer and
 * key input. ShowCard sends a request through a real AdvertisingClient and finds the card in the
 * scene, ClickAt presses at a pixel for one frame, and whatever the client reports is collected in
 * _results. Timing is counted in frames at 60 to the second, so the expected moments follow from
 * the delays set in _look. A close before the countdown ends counts as skipped, and one after it
 * as finished.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class InterstitialCardTests
{
    private const int FramesPerSecond = 60;

    private readonly TestLoop _fixture = new();
    private readonly List<ShowResult> _results = new();
    /// <summary>
    /// The close button comes after 2 seconds and the countdown ends after 5, which leaves 3
    /// seconds in which closing is a skip. The tests rely on that gap.
    /// </summary>
    private readonly InterstitialCardLook _look = new()
    {
        ArtSprites = new[] { "sun", "tree" },
        Line = "Ski the white valley",
        CountdownFormat = "Closes in {0}",
        CountdownDoneText = "Thanks",
        CountdownSeconds = 5f,
        CloseDelaySeconds = 2f,
    };

    /// <summary>
    /// The pixel positions used for clicks and the backdrop's expected size depend on this screen.
    /// </summary>
    public InterstitialCardTests() => _fixture.UseScreen(1280, 720);

    private AdvertisingClient Client()
    {
        var client = new AdvertisingClient(new InterstitialCardPresenter(_look));
        client.Initialize("1234567");
        return client;
    }

    /// <summary>
    /// Show returning true only means that the request was taken; the card is looked up after one
    /// frame has run. That frame already counts towards the card's delays.
    /// </summary>
    private InterstitialCard ShowCard()
    {
        Assert.True(Client().Show(AdvertisingClient.DefaultPlacement, _results.Add));
        _fixture.Frames(1);
        return _fixture.Scene.Find(InterstitialCardPresenter.ObjectName)!.GetRequiredComponent<InterstitialCard>();
    }

    private void ClickAt(Vector2 pixel)
    {
        _fixture.Loop.Input.PointerPosition = pixel;
        _fixture.Loop.Input.PointerPressedThisFrame = true;
        _fixture.Frames(1);
    }

    private static Vector2 CentreOf(GameObject widget)
    {
        var rect = widget.GetRequiredComponent<RectTransform>().GetScreenRect();
        return new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
    }

    private static GameObject Part(InterstitialCard card, string path) => card.Transform.FindRequired(path).GameObject;

    [Fact]
    public void The_card_covers_the_screen_on_top_of_every_canvas_with_the_games_art_and_line()
    {
        var card = ShowCard();

        var canvas = card.GetRequiredComponent<Canvas>();
        Assert.Equal(InterstitialCard.SortingOrder, canvas.SortingOrder);
        Assert.Contains(canvas, RenderWorld.Of(_fixture.Scene).Canvases);
        var backdrop = Part(card, "Backdrop").GetRequiredComponent<RectTransform>().GetScreenRect();
        Assert.Equal((0f, 0f, 1280f, 720f), (backdrop.x, backdrop.y, backdrop.width, backdrop.height));
        Assert.Equal("Ski the white valley", Part(card, InterstitialCard.LinePath).GetRequiredComponent<Text>().text);
        var art = card.GameObject.GetComponentsInChildren<Image>();
        Assert.Contains(art, image => image.Sprite == "sun");
        Assert.Contains(art, image => image.Sprite == "tree");
        Assert.Equal("Closes in 5", Part(card, InterstitialCard.CountdownPath).GetRequiredComponent<Text>().text);
        Assert.False(card.IsCloseVisible);
    }

    [Fact]
    public void Closed_after_the_countdown_it_reports_finished_and_goes_away()
    {
        var card = ShowCard();
        var countdown = Part(card, InterstitialCard.CountdownPath).GetRequiredComponent<Text>();
        var seen = new List<string>();
        // Six seconds are 360 frames, one second more than the countdown needs. Only changes of
        // the text are kept, so the list shows each number once and in order.
        for (int frame = 0; frame < 6 * FramesPerSecond; frame++)
        {
            _fixture.Frames(1);
            if (seen.Count == 0 || seen[^1] != countdown.text)
            {
                seen.Add(countdown.text);
            }
        }
        Assert.Equal(new[] { "Closes in 5", "Closes in 4", "Closes in 3", "Closes in 2", "Closes in 1", "Thanks" }, seen);
        Assert.True(card.IsCloseVisible);

        ClickAt(CentreOf(Part(card, InterstitialCard.ClosePath)));

        Assert.Equal(new[] { ShowResult.Finished }, _results);
        Assert.Null(_fixture.Scene.Find(InterstitialCardPresenter.ObjectName));
    }

    [Fact]
    public void The_close_button_appears_after_its_delay_and_closing_then_is_a_skip()
    {
        var card = ShowCard();
        var close = Part(card, InterstitialCard.ClosePath);
        var closeCentre = CentreOf(close);

        // The button has its place before it is visible, so this click lands on the right spot too
        // early and must have no effect.
        ClickAt(closeCentre);
        // With the frame in ShowCard and the one in ClickAt this makes 118 frames, just short of
        // the 120 in two seconds. The four that follow bring it to 122, so the button must appear
        // in between.
        _fixture.Frames(2 * FramesPerSecond - 4);
        Assert.False(card.IsCloseVisible);
        _fixture.Frames(4);
        Assert.True(card.IsCloseVisible);
        Assert.Empty(_results);

        ClickAt(closeCentre);

        Assert.Equal(new[] { ShowResult.Skipped }, _results);
    }

    [Fact]
    public void While_it_is_up_no_press_reaches_the_game_beneath_and_afterwards_presses_do_again()
    {
        var canvas = _fixture.Scene.CreateObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var resetObject = _fixture.Scene.CreateObject("ResetButton", canvas);
        // Larger than the 1280 by 720 screen, so any click the card lets through would land on
        // this button and be counted.
        resetObject.AddComponent<RectTransform>().SizeDelta = new Vector2(2000f, 2000f);
        var reset = resetObject.AddComponent<Button>();
        int resetPresses = 0;
        reset.OnClick.AddListener(() => resetPresses++);
        var card = ShowCard();
        var closeCentre = CentreOf(Part(card, InterstitialCard.ClosePath));
        ClickAt(new Vector2(10f, 10f));
        _fixture.Frames(2 * FramesPerSecond + 2);

        ClickAt(closeCentre);

        Assert.Equal(0, resetPresses);
        Assert.Equal(new[] { ShowResult.Skipped }, _results);
        // The same pixel as the click that closed the card; now that the card is gone it reaches
        // the button beneath.
        ClickAt(closeCentre);
        Assert.Equal(1, resetPresses);
    }

    /// <summary>
    /// Stands in for a game script that polls the keyboard in Update, which is a different route
    /// from the button clicks tested above.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public int Presses;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.R))
            {
                Presses++;
            }
        }
    }

    [Fact]
    public void Keys_are_the_cards_too_and_escape_closes_it_once_the_button_shows()
    {
        var watcher = _fixture.Scene.CreateObject("Shortcuts").AddComponent<KeyWatcher>();
        ShowCard();

        // Both keys go down before the close button shows: Escape must not close the card yet, and
        // R must not reach the watcher.
        _fixture.Loop.Input.SetKeyDown(Key.R);
        _fixture.Loop.Input.SetKeyDown(Key.Escape);
        _fixture.Frames(1);
        Assert.Empty(_results);
        _fixture.Frames(2 * FramesPerSecond);
        _fixture.Loop.Input.SetKeyDown(Key.Escape);
        _fixture.Frames(1);

        Assert.Equal(new[] { ShowResult.Skipped }, _results);
        Assert.Equal(0, watcher.Presses);
        _fixture.Loop.Input.SetKeyDown(Key.R);
        _fixture.Frames(1);
        Assert.Equal(1, watcher.Presses);
    }

    [Fact]
    public void Without_a_screen_to_draw_on_it_reports_a_failure()
    {
        _fixture.Screen.Width = 0;

        // The client still accepts the request, as the helper asserts; the failure arrives through
        // the callback and not as a false return value.
        ShowAndExpectNoCard();

        Assert.Equal(new[] { ShowResult.Failed }, _results);
    }

    private void ShowAndExpectNoCard()
    {
        Assert.True(Client().Show(AdvertisingClient.DefaultPlacement, _results.Add));
        _fixture.Frames(1);
        Assert.Null(_fixture.Scene.Find(InterstitialCardPresenter.ObjectName));
    }
}
