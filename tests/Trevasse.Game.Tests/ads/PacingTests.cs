/*
 * Checks which reset presses bring an advertisement, by driving a PacingOwner against the shared
 * InterstitialAdManager instance inside an AdSession. PressReset asks the owner for a decision,
 * then runs session frames until nothing is showing. An advertisement that ends calls the owner's
 * handler, which decides again at once, so one press can hold several decisions. Tests that need a
 * configuration call Download or UseLimits first, since without one the owner resets plainly and
 * the pacing is not asked.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class PacingTests : IDisposable
{
    /// <summary>
    /// The owner compares with a strict greater-than, so this lies just beyond the 500 the
    /// threshold test below pins down.
    /// </summary>
    private const float AboveThreshold = 500.5f;
    private const int Presses = 30;
    /// <summary>
    /// Bounds the wait in PressReset, so an advertisement that stays up fails the assertion after
    /// the loop instead of hanging the test.
    /// </summary>
    private const int MaxFramesOfAdvertisements = 600;

    private readonly AdSession _session = new();
    private readonly PacingOwner _owner = new() { BestScore = AboveThreshold };

    public void Dispose() => _session.Dispose();

    /// <summary>Presses reset <paramref name="presses"/> times, letting each advertisement run out; returns the presses that led to one.</summary>
    private List<int> PressReset(int presses)
    {
        var withAd = new List<int>();
        for (int press = 1; press <= presses; press++)
        {
            // Compared only around the direct Reset call. Advertisements granted from the owner's
            // handler while the frames run are therefore not credited to a press: three back to
            // back after press 7 give just 7 in the list, while AdWaitsEntered rises by 3.
            int before = _owner.AdWaitsEntered;
            _owner.Reset();
            if (_owner.AdWaitsEntered > before)
            {
                withAd.Add(press);
            }
            // Advertisements granted back to back each take a few frames to come and go.
            for (int frame = 0; frame < MaxFramesOfAdvertisements && AdvertisingClientShowing(); frame++)
            {
                _session.Frames(1);
            }
            Assert.False(AdvertisingClientShowing());
        }
        return withAd;
    }

    private static bool AdvertisingClientShowing() => AdvertisingClient.Current.IsShowing;

    /// <summary>
    /// Presses 1 to 6 find the counts 0 to 5 and are refused; press 7 finds 6 and is granted.
    /// Closing sets the count to 0 and the decision that follows at once uses up that 0, so presses
    /// 8 to 12 find 1 to 5 and press 13 finds 6. Later rounds thus take six presses, not seven.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    public void With_the_defaults_advertisements_come_at_the_7th_13th_and_19th_reset_and_never_after(ShowResult result)
    {
        _session.Download();
        _session.Presenter.Result = result;

        Assert.Equal(new[] { 7, 13, 19 }, PressReset(Presses));

        Assert.Equal(3, InterstitialAdManager.Instance.AdsShownThisSession);
        Assert.Equal(3, _owner.HandlersCalled);
        Assert.Equal(result == ShowResult.Skipped ? 3 : 0, _session.Memory.Messages(LogLevel.Warning).Count(m => m == "Video was skipped."));
    }

    [Fact]
    public void Every_pacing_line_is_logged_with_its_numbers()
    {
        _session.Download();

        PressReset(20);

        var expected = new List<string>();
        // A refused decision logs two lines: the count it found, before counting itself, and the
        // refusal.
        void Counted(int count) => expected.AddRange(new[] { "Level Load Count Is: " + count, "Not time for a new ad!" });
        for (int ad = 0; ad < 3; ad++)
        {
            // Only the first round has a press that finds 0; in later rounds the decision after
            // the closing has already logged it.
            for (int count = ad == 0 ? 0 : 1; count < 6; count++)
            {
                Counted(count);
            }
            expected.AddRange(new[] { "Level Load Count Is: 6", "Time for a new ad!" });
            // After the third advertisement the session limit answers first, so no count line
            // follows.
            if (ad < 2)
            {
                Counted(0); // the decision right after the advertisement closed
            }
        }
        var pacing = _session.Info.Where(line => line.StartsWith("Level Load", StringComparison.Ordinal)
            || line.Contains("time for a new ad", StringComparison.OrdinalIgnoreCase)
            || line.StartsWith("Max number", StringComparison.Ordinal)).ToList();
        // The expected part is 16, 14 and 12 lines for the three rounds, 42 in all. What remains
        // belongs to the decision after the third closing and to press 20, and may only speak of
        // the limit.
        Assert.Equal(expected, pacing.Take(expected.Count));
        Assert.All(pacing.Skip(expected.Count), line => Assert.Equal("Max number of ads (3) already shown this session.", line));
    }

    [Theory]
    [InlineData(500f, false)]
    [InlineData(499f, false)]
    [InlineData(500.01f, true)]
    public void Only_a_best_distance_beyond_the_threshold_opens_the_pacing(float best, bool opens)
    {
        _session.Download();
        _owner.BestScore = best;

        var withAd = PressReset(10);

        Assert.Equal(opens ? new[] { 7 } : Array.Empty<int>(), withAd);
        if (!opens)
        {
            // Reading IsTimeForNewAd is what counts a reset. The owner tests the score before it,
            // so a score of 500 or less must leave the count at 0.
            Assert.Equal(0, InterstitialAdManager.Instance.LevelLoadCount);
            Assert.DoesNotContain(_session.Info, line => line.StartsWith("Level Load Count", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Switched_off_advertisements_never_ask_the_pacing()
    {
        _session.Download();
        _owner.AdsDisabled = true;

        Assert.Empty(PressReset(Presses));
        Assert.Equal(0, InterstitialAdManager.Instance.LevelLoadCount);
    }

    /// <summary>
    /// A failure leaves the count at 6, so the handler's decision is granted again straight away:
    /// press 7 sets off all three advertisements. Plain resets come to 6 before it, 1 at the end of
    /// its chain and 23 for the later presses, which makes 30.
    /// </summary>
    [Fact]
    public void A_failed_advertisement_grants_the_next_at_once_until_the_session_limit()
    {
        _session.Download();
        _session.Presenter.Result = ShowResult.Failed;

        Assert.Equal(new[] { 7 }, PressReset(Presses));

        Assert.Equal(3, _owner.AdWaitsEntered);
        Assert.Equal(3, _owner.HandlersCalled);
        Assert.Equal(6, InterstitialAdManager.Instance.LevelLoadCount);
        Assert.Equal(3, _session.Memory.Messages(LogLevel.Error).Count(m => m == "Video failed to show."));
        // The decision after the third failure hits the limit and resets; so does every later press.
        Assert.Equal(Presses, _owner.PlainResets);
    }

    /// <summary>
    /// A pause of zero or less means no waiting, and a total of zero or less means no
    /// advertisements at all.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(5, -50, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(-5, 0, 0)]
    public void A_document_without_a_pause_grants_an_advertisement_at_every_counted_reset_until_the_session_limit(int total, int perAd, int granted)
    {
        _session.UseLimits(total, perAd, score: 500);

        // The decision the closing advertisement asks for at once is a counted reset too, so every grant
        // follows the first press back to back; later presses find the limit reached.
        var withAd = PressReset(Presses);

        Assert.Equal(granted > 0 ? new[] { 1 } : Array.Empty<int>(), withAd);
        Assert.Equal(granted, _owner.AdWaitsEntered);
        Assert.Equal(granted, InterstitialAdManager.Instance.AdsShownThisSession);
        Assert.Equal(0, InterstitialAdManager.Instance.LevelLoadCount);
        Assert.Equal(granted, _session.Info.Count(line => line == "Time for a new ad!"));
        Assert.DoesNotContain("Not time for a new ad!", _session.Info);
        Assert.Equal(Presses, _owner.PlainResets);
    }

    /// <summary>
    /// The session limit is used up by grants, even when nothing appears. Each new press leaves the
    /// old wait and enters another; press 10 meets the limit, and its plain reset ends the waiting.
    /// </summary>
    [Fact]
    public void With_nothing_to_show_the_wait_holds_and_each_press_decides_again()
    {
        _session.Download();
        _session.Presenter.HasAdvertisement = false;

        var withAd = PressReset(12);

        // The 7th press grants an advertisement that never comes; the next two grant again, the limit then resets.
        Assert.Equal(new[] { 7, 8, 9 }, withAd);
        Assert.False(_owner.IsWaitingForAd);
        Assert.Equal(0, _owner.HandlersCalled);
        Assert.Equal(6, InterstitialAdManager.Instance.LevelLoadCount);
    }

    /// <summary>
    /// The owner checks the configuration for null before it reads the pacing, which is why ten
    /// presses leave the count untouched.
    /// </summary>
    [Fact]
    public void Before_the_download_has_finished_there_is_no_configuration_and_nothing_is_counted()
    {
        Assert.Null(InterstitialAdManager.Instance.InterstitialAdConfig);

        Assert.Empty(PressReset(10));

        Assert.Equal(10, _owner.PlainResets);
        Assert.Equal(0, InterstitialAdManager.Instance.LevelLoadCount);
    }

    [Fact]
    public void A_result_without_listeners_changes_nothing()
    {
        _session.Download();
        for (int i = 0; i < 7; i++)
        {
            // The property is read directly, without the owner, so nobody subscribes to the
            // manager's events. The first six reads find 0 to 5, the seventh finds 6.
            Assert.Equal(i == 6, InterstitialAdManager.Instance.IsTimeForNewAd);
        }

        InterstitialAdManager.Instance.Show();
        _session.Frames(3);

        Assert.Equal(6, InterstitialAdManager.Instance.LevelLoadCount);
        Assert.Equal(1, InterstitialAdManager.Instance.AdsShownThisSession);
    }
}
