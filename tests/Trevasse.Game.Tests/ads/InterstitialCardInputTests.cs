using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>The real card in the real scene, driven by the reset key as a player would press it.</summary>
public sealed class InterstitialCardInputTests : IDisposable
{
    private readonly GameSceneFixture _game;

    public InterstitialCardInputTests()
    {
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = AdSettings.FromTexts("1234567", null);
        AdvertisingClient.Current = new AdvertisingClient(new InterstitialCardPresenter(AdStartup.CardLook()));
        _game = new GameSceneFixture(prepareRecord: record => record.Levels[0].BestScore = 600f);
        _game.Frames(2);
    }

    public void Dispose()
    {
        _game.Dispose();
        InterstitialAdManager.ResetInstance();
        AdSettings.Current = new AdSettings();
        AdvertisingClient.Current = new AdvertisingClient(new HeadlessInterstitial());
    }

    /// <summary>R restarts a run under way: start one, then press it.</summary>
    private void PressResetKey()
    {
        _game.Press(1100f, 100f);
        _game.Input.SetKeyDown(Key.R);
        _game.Frames(5);
    }

    [Fact]
    public void The_seventh_reset_key_brings_one_card_and_later_presses_belong_to_the_card()
    {
        for (int press = 0; press < 7; press++)
        {
            PressResetKey();
        }
        var waiting = Assert.IsType<ShowInterstitialAdState>(_game.State);
        Assert.Equal(1, InterstitialAdManager.Instance.AdsShownThisSession);

        for (int press = 0; press < 3; press++)
        {
            _game.Input.SetKeyDown(Key.R);
            _game.Frames(20);
        }
        Assert.Same(waiting, _game.State);
        Assert.Equal(1, InterstitialAdManager.Instance.AdsShownThisSession);

        // Once the close button shows, Enter closes the card and the game goes on to a plain reset.
        _game.Frames(60 * 6);
        _game.Input.SetKeyDown(Key.Enter);
        for (int frame = 0; frame < 120 && _game.State is not ReadyState; frame++)
        {
            _game.Frames(1);
        }
        Assert.IsType<ReadyState>(_game.State);
        Assert.Equal(new[] { ShowResult.Finished }, AdvertisingClient.Current.Results);
        // Closing sets the count to 0 and the decision that follows counts itself.
        Assert.Equal(1, InterstitialAdManager.Instance.LevelLoadCount);
    }
}
