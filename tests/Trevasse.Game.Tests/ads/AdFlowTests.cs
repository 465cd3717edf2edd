/*
 * Plays resets in the game scene and checks when an advertisement comes between them. Start
 * replaces the static ad manager, settings and client and then builds the scene; the tests press
 * reset or R and read the game's state, the log and the recorded events. A headless presenter
 * stands for the advertisement, and its result, delay and availability steer each case. Dispose
 * puts the static objects back, because they would otherwise carry over into the next test.
 */
using Trevasse.Engine;
using Trevasse.Engine.Tests;

namespace Trevasse.Game.Tests;

/// <summary>The reset decision, the advertisement state and the reset state together, in the real game scene.</summary>
public sealed class AdFlowTests : IDisposable
{
    private const int MaxFramesToReady = 120;
    /// <summary>
    /// Any best distance over 500 will do; the test with exactly 500 shows that the limit itself is
    /// not enough.
    /// </summary>
    private const float AboveThreshold = 600f;

    private readonly HeadlessInterstitial _presenter = new() { DelaySeconds = 0f };
    /// <summary>
    /// Set by Start, which every test has to call before it touches the game; Dispose relies on it
    /// too.
    /// </summary>
    private GameSceneFixture _game = null!;

    /// <summary>
    /// The static objects are replaced before the fixture is built, so the scene never runs against
    /// those of an earlier test. The client keeps the same presenter object as the field, which
    /// lets tests change its behaviour after Start.
    /// </summary>
    private void Start(float best = AboveThreshold, bool adsDisabled = false, AdSettings? settings = null, int frames = 2)
    {
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = settings ?? AdSettings.FromTexts("1234567", null);
        AdvertisingClient.Current = new AdvertisingClient(_presenter);
        _game = new GameSceneFixture(prepareRecord: record =>
        {
            record.Levels[0].BestScore = best;
            record.AdsDisabled = adsDisabled;
        });
        _game.Frames(frames);
    }

    public void Dispose()
    {
        // The game is taken down first, while the ad objects it was started with are still in
        // place.
        _game.Dispose();
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = new AdSettings();
        AdvertisingClient.Current = new AdvertisingClient(new HeadlessInterstitial());
    }

    /// <summary>
    /// Stops at the first ready frame. The frame limit turns a state that never ends into a failed
    /// assertion instead of a hang.
    /// </summary>
    private void FramesUntilReady()
    {
        for (int frame = 0; frame < MaxFramesToReady && _game.State is not ReadyState; frame++)
        {
            _game.Frames(1);
        }
        Assert.IsType<ReadyState>(_game.State);
    }

    /// <summary>Presses reset from the ready state as the reset button would, then lets the game get back to the ready state.</summary>
    private List<int> PressReset(int presses)
    {
        var withAd = new List<int>();
        for (int press = 1; press <= presses; press++)
        {
            // The state is read directly after the call, before any frame, because an
            // advertisement without delay could be over by the next one. The returned numbers
            // count presses from 1.
            _game.Manager.Reset();
            if (_game.State is ShowInterstitialAdState)
            {
                withAd.Add(press);
            }
            FramesUntilReady();
        }
        return withAd;
    }

    private int InfoCount(string line) => _game.Memory.Messages(LogLevel.Information).Count(m => m == line);

    /// <summary>
    /// The first advertisement takes seven decisions. Its closing brings a decision of its own, so
    /// six more presses make the next seven: 7, 13, 19. Three is the session limit, and presses 20
    /// to 25 stay plain.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    public void Advertisements_come_at_the_7th_13th_and_19th_reset_and_each_closes_into_one_plain_reset(ShowResult result)
    {
        Start();
        _presenter.Result = result;

        Assert.Equal(new[] { 7, 13, 19 }, PressReset(25));

        Assert.Equal(new[] { result, result, result }, AdvertisingClient.Current.Results);
        Assert.Equal(3, InfoCount("Time for a new ad!"));
        // Two closes decide "not yet"; the last one, and each of the six presses after it, meets the limit.
        Assert.Equal(1 + 6, InfoCount("Max number of ads (3) already shown this session."));
        // One reset state per press, advertisement or not.
        Assert.Equal(25, _game.Events("SkiRunAttempt").Count());
    }

    [Fact]
    public void A_failed_advertisement_leads_straight_to_a_fresh_state_and_each_failure_to_one_decision()
    {
        Start();
        _presenter.Result = ShowResult.Failed;
        // The delay keeps each advertisement state alive for a while, so that the loop below,
        // which looks once per frame, can see each of them.
        _presenter.DelaySeconds = 0.1f;
        PressReset(6);

        _game.Manager.Reset();
        var states = new List<object>();
        for (int frame = 0; frame < MaxFramesToReady && _game.State is not ReadyState; frame++)
        {
            // Collects each state object once. One press leads to three of them, since a failure
            // decides again at once and gets a new advertisement until the limit of three sends
            // the game on to the ready state.
            if (_game.State is ShowInterstitialAdState && !states.Contains(_game.State))
            {
                states.Add(_game.State);
            }
            _game.Frames(1);
        }

        Assert.Equal(3, states.Count);
        Assert.IsType<ReadyState>(_game.State);
        Assert.Equal(3, _game.Memory.Messages(LogLevel.Error).Count(m => m == "Video failed to show."));
        Assert.Equal(3, InfoCount("Time for a new ad!"));
        Assert.Equal(1, InfoCount("Max number of ads (3) already shown this session."));
    }

    [Fact]
    public void With_nothing_to_show_the_state_waits_and_each_reset_press_decides_again()
    {
        Start();
        _presenter.HasAdvertisement = false;
        PressReset(6);

        // This is the seventh reset, so an advertisement is due, but there is none to show and the
        // state stays the same object for all 120 frames.
        _game.Manager.Reset();
        var first = Assert.IsType<ShowInterstitialAdState>(_game.State);
        _game.Frames(120);
        Assert.Same(first, _game.State);

        _game.Manager.Reset();
        var second = Assert.IsType<ShowInterstitialAdState>(_game.State);
        Assert.NotSame(first, second);
        _game.Manager.Reset();
        Assert.IsType<ShowInterstitialAdState>(_game.State);
        // The third advertisement state has used up the limit, so this press leads to a plain
        // reset.
        _game.Manager.Reset();
        FramesUntilReady();

        Assert.Empty(AdvertisingClient.Current.Results);
        // Advertisements count towards the limit when they are decided on, not when they finish:
        // three are counted although no result ever arrived.
        Assert.Equal(3, InterstitialAdManager.Instance.AdsShownThisSession);
    }

    [Fact]
    public void R_during_a_run_is_a_reset_for_the_pacing_while_R_before_a_run_counts_for_nothing()
    {
        Start();
        var withAd = new List<int>();
        for (int restart = 1; restart <= 7; restart++)
        {
            FramesUntilReady();
            // R in the ready state must not count. If it did, each round would make two decisions,
            // and the seventh would fall on this key press in the fourth round.
            _game.Input.SetKeyDown(Key.R);
            _game.Frames(1);
            Assert.IsType<ReadyState>(_game.State);
            _game.Press(1100f, 100f);
            Assert.IsType<StartState>(_game.State);
            _game.Input.SetKeyDown(Key.R);
            _game.Frames(1);
            if (_game.State is ShowInterstitialAdState)
            {
                withAd.Add(restart);
            }
        }
        Assert.Equal(new[] { 7 }, withAd);
    }

    [Theory]
    [InlineData(500f, false)]
    [InlineData(AboveThreshold, true)]
    public void A_best_distance_of_exactly_500_and_switched_off_advertisements_never_reach_the_pacing(float best, bool adsDisabled)
    {
        Start(best, adsDisabled);

        Assert.Empty(PressReset(10));

        // The counter stays at 0, so the distance and the switch are checked before the pacing.
        // Ten presses would otherwise have passed the seventh.
        Assert.Equal(0, InterstitialAdManager.Instance.LevelLoadCount);
        Assert.DoesNotContain(_game.Memory.Messages(LogLevel.Information), m => m.StartsWith("Level Load Count Is: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_game_identifier_every_reset_is_a_plain_one()
    {
        Start(settings: AdSettings.FromTexts(null, null));

        Assert.Empty(PressReset(10));

        Assert.Null(InterstitialAdManager.Instance.InterstitialAdConfig);
        // One attempt per press shows that the resets themselves still happen.
        Assert.Equal(10, _game.Events("SkiRunAttempt").Count());
    }

    [Fact]
    public void Until_the_configuration_has_arrived_resets_go_straight_to_the_reset_state()
    {
        // The server accepts the request but gives no answer, which leaves the download pending
        // during the whole test.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Silence());
        Start(settings: new AdSettings { GameId = "1234567", ConfigServer = server.Address });

        Assert.Empty(PressReset(8));

        Assert.Null(InterstitialAdManager.Instance.InterstitialAdConfig);
        Assert.Equal(0, InterstitialAdManager.Instance.LevelLoadCount);
        // Shows that the download was started, so the missing configuration comes from the silent
        // server and not from a request that was never made.
        Assert.Contains("Try getting data", _game.Memory.Messages(LogLevel.Information));
        Assert.DoesNotContain(_game.Memory.Messages(LogLevel.Information), m => m.StartsWith("Level Load Count Is: ", StringComparison.Ordinal)
            || m.StartsWith("Got ad config", StringComparison.Ordinal));
    }
}
