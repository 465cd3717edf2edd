/*
 * Drives AdvertisingClient with a headless presenter whose result, delay and stock the tests set.
 * Show answers at once whether an interstitial began; its result reaches the callback, here
 * _results.Add, only when enough frames have been stepped or the interstitial's object is
 * destroyed. The TestLoop fixture supplies the scene, the frames and the captured log.
 */
namespace Trevasse.Engine.Tests;

public sealed class AdvertisingClientTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so fixture, presenter and
    /// results are not shared between them.
    /// </summary>
    private readonly TestLoop _fixture = new();
    private readonly HeadlessInterstitial _presenter = new() { DelaySeconds = 0.5f };
    private readonly List<ShowResult> _results = new();

    private AdvertisingClient InitializedClient()
    {
        var client = new AdvertisingClient(_presenter);
        client.Initialize("1234567");
        return client;
    }

    [Fact]
    public void Without_a_game_identifier_nothing_is_ever_ready()
    {
        var client = new AdvertisingClient(_presenter);

        client.Initialize(null);

        Assert.False(client.IsInitialized);
        Assert.False(client.IsReady());
        Assert.False(client.Show(AdvertisingClient.DefaultPlacement, _results.Add));
        Assert.Contains(_fixture.Memory.Messages(LogLevel.Information), line => line.Contains("no game identifier"));
    }

    [Fact]
    public void Ready_only_for_the_default_placement_when_the_presenter_has_something()
    {
        var client = InitializedClient();

        Assert.True(client.IsReady());
        Assert.False(client.IsReady("rewardedVideo"));
        // Readiness follows the presenter's current state, so the answer changes without another
        // Initialize.
        _presenter.HasAdvertisement = false;
        Assert.False(client.IsReady());
    }

    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void The_headless_interstitial_reports_the_chosen_result_after_its_delay_in_a_later_frame(ShowResult chosen)
    {
        _presenter.Result = chosen;
        var client = InitializedClient();

        Assert.True(client.Show(AdvertisingClient.DefaultPlacement, _results.Add));

        Assert.Empty(_results);
        Assert.True(client.IsShowing);
        Assert.False(client.IsReady());
        Assert.NotNull(_fixture.Scene.Find(HeadlessInterstitial.ObjectName));
        // At 60 frames a second the 0.5 s delay takes 30 frames: 29 fall just short, and the 3
        // that follow pass it with a little room for rounding.
        _fixture.Frames(29); // 0.48 s of real time
        Assert.Empty(_results);
        _fixture.Frames(3);
        Assert.Equal(new[] { chosen }, _results);
        Assert.False(client.IsShowing);
        Assert.True(client.IsReady());
        Assert.Null(_fixture.Scene.Find(HeadlessInterstitial.ObjectName));
    }

    [Fact]
    public void The_delay_runs_on_real_time_so_slow_motion_does_not_stretch_it()
    {
        // At this scale 32 frames are 0.53 s of real time but only 0.21 s of scaled time, so a
        // delay counted in scaled time would not have ended.
        Time.timeScale = 0.4f;
        var client = InitializedClient();
        client.Show(AdvertisingClient.DefaultPlacement, _results.Add);

        _fixture.Frames(32);

        Assert.Single(_results);
    }

    [Fact]
    public void Only_one_interstitial_shows_at_a_time_and_each_reports_once()
    {
        var client = InitializedClient();

        Assert.True(client.Show(AdvertisingClient.DefaultPlacement, _results.Add));
        Assert.False(client.Show(AdvertisingClient.DefaultPlacement, _results.Add));
        // A full second is twice the delay, long enough for a second report to turn up if the
        // refused call had left one behind.
        _fixture.Frames(60);

        Assert.Single(_results);
    }

    [Fact]
    public void An_interstitial_removed_before_it_ended_reports_a_failure()
    {
        var client = InitializedClient();
        client.Show(AdvertisingClient.DefaultPlacement, _results.Add);

        // The failure is reported during the destruction itself, as the check below runs before
        // any further frame.
        _fixture.Scene.Find(HeadlessInterstitial.ObjectName)!.DestroyImmediate();

        Assert.Equal(new[] { ShowResult.Failed }, _results);
        Assert.False(client.IsShowing);
        // These frames run past the moment the delay would have ended, so a late second report
        // would be caught.
        _fixture.Frames(60);
        Assert.Single(_results);
    }
}
