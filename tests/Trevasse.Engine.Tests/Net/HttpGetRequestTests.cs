using System.Collections;
using System.Globalization;

namespace Trevasse.Engine.Tests;

public sealed class HttpGetRequestTests
{
    /// <summary>
    /// The error text shows this as "0.3 s", so the messages the timeout tests expect must change
    /// with it.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);
    /// <summary>
    /// Bounds the wait, so a request that never ends fails its test instead of hanging the run. It
    /// has to exceed ShortTimeout, or the timeout tests would give up first.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    internal static void WaitUntilDone(HttpGetRequest request)
    {
        var giveUp = DateTime.UtcNow + Patience;
        while (!request.IsDone)
        {
            Assert.True(DateTime.UtcNow < giveUp, "The request did not finish.");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Returns a finished request, so callers may read the outcome at once. The timeout is nullable
    /// because a TimeSpan cannot be a constant default value.
    /// </summary>
    private static HttpGetRequest Fetch(Uri? address, TimeSpan? timeout = null, int cap = HttpGetRequest.DefaultMaxBodyBytes)
    {
        var request = new HttpGetRequest(address, timeout ?? HttpGetRequest.DefaultTimeout, cap).Send();
        WaitUntilDone(request);
        return request;
    }

    [Fact]
    public void A_document_arrives_as_text_decoded_by_its_character_set()
    {
        // The snowflake takes three bytes in UTF-8, so decoding with a single-byte character set
        // would give a different string. Ok names utf-8 in its Content-Type header.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok("<doc>Schnee ❄ und Piste</doc>"));

        var request = Fetch(new Uri(server.Address, "/AdConfig/x.xml"));

        Assert.False(request.IsError, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("<doc>Schnee ❄ und Piste</doc>", request.Text);
        Assert.Equal("/AdConfig/x.xml", Assert.Single(server.RequestedPaths));
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    [InlineData(302, "Found")] // a redirect without a target is no document either
    public void A_status_outside_success_is_an_error_with_no_text(int code, string reason)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Status(code, reason));

        var request = Fetch(server.Address);

        Assert.True(request.IsError);
        Assert.Equal(code, request.StatusCode);
        Assert.Contains(code.ToString(CultureInfo.InvariantCulture), request.Error);
        // The server did send the reason as a body, so an empty Text means the body of an error
        // reply is withheld.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Silence());

        var request = Fetch(server.Address, ShortTimeout);

        Assert.True(request.IsError);
        Assert.Contains("within 0.3 s", request.Error);
    }

    [Fact]
    public void A_server_that_sends_its_headers_and_then_stalls_the_body_times_out()
    {
        // Content-Length announces 45 bytes and 10 arrive, so the timeout has to cover reading the
        // body as well as waiting for the headers.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.StalledBody("<InterstitialAdConfig></InterstitialAdConfig>", sentBytes: 10));

        var request = Fetch(server.Address, ShortTimeout);

        Assert.True(request.IsError);
        Assert.Contains("within 0.3 s", request.Error);
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file://etc/passwd")]
    [InlineData("ftp://127.0.0.1/config.xml")]
    [InlineData("gopher://127.0.0.1:70/")]
    [InlineData("data:text/xml,<InterstitialAdConfig/>")]
    public void A_redirect_off_http_is_an_error_and_its_target_is_never_fetched(string target)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Redirect(target));

        var request = Fetch(server.Address);

        Assert.True(request.IsError);
        Assert.Equal(302, request.StatusCode);
        Assert.Contains("leaves http and https", request.Error);
        Assert.Single(server.RequestedPaths);
    }

    /// <summary>
    /// Relative targets resolve against the address they came from: other.xml replaces doc.xml
    /// under /x/, and //b.test/doc.xml keeps the https of its source. A null expected address means
    /// the redirect must be refused.
    /// </summary>
    [Theory]
    [InlineData("http://a.test/x/doc.xml", "/moved.xml", "http://a.test/moved.xml")]
    [InlineData("http://a.test/x/doc.xml", "other.xml", "http://a.test/x/other.xml")]
    [InlineData("http://a.test/doc.xml", "https://b.test/doc.xml", "https://b.test/doc.xml")]
    [InlineData("https://a.test/doc.xml", "https://b.test/doc.xml", "https://b.test/doc.xml")]
    [InlineData("https://a.test/doc.xml", "//b.test/doc.xml", "https://b.test/doc.xml")]
    [InlineData("https://a.test/doc.xml", "http://b.test/doc.xml", null)]
    [InlineData("https://a.test/doc.xml", "file:///etc/passwd", null)]
    [InlineData("http://a.test/doc.xml", "javascript:alert(1)", null)]
    public void A_redirect_is_followed_only_on_http_or_https_and_never_from_https_down_to_http(string from, string target, string? expected)
    {
        bool followed = HttpGetRequest.TryFollow(new Uri(from), new Uri(target, UriKind.RelativeOrAbsolute), out Uri next, out string problem);

        Assert.Equal(expected is not null, followed);
        if (expected is null)
        {
            Assert.Contains(target, problem);
        }
        else
        {
            Assert.Equal(expected, next.AbsoluteUri);
        }
    }

    [Fact]
    public void Redirects_within_http_are_followed_a_few_times_but_a_loop_is_an_error()
    {
        // The fallback adds an x to the path, so /loop never comes back to an address already
        // seen. A limit on the number of hops ends it; a check for repeats would not.
        using var server = new LoopbackHttpServer(path => path switch
        {
            "/start" => LoopbackHttpServer.Redirect("/moved", 301),
            "/moved" => LoopbackHttpServer.Ok("<doc/>"),
            _ => LoopbackHttpServer.Redirect(path + "x", 307),
        });

        var followed = Fetch(new Uri(server.Address, "/start"));
        var looping = Fetch(new Uri(server.Address, "/loop"));

        Assert.Equal("<doc/>", followed.Text);
        Assert.True(looping.IsError);
        Assert.Contains("redirects", looping.Error);
        // Three hops are followed: /loop leads to /loopx, /loopxx and /loopxxx, and the redirect
        // answered there is the error. The order is fixed because the first Fetch ends before the
        // second starts.
        Assert.Equal(new[] { "/start", "/moved", "/loop", "/loopx", "/loopxx", "/loopxxx" }, server.RequestedPaths);
    }

    /// <summary>
    /// 65536 bytes pass and 65537 fail. Without a Content-Length the body ends when the connection
    /// closes, so the client must count bytes as it reads; an announced length is known from the
    /// header.
    /// </summary>
    [Theory]
    [InlineData(HttpGetRequest.DefaultMaxBodyBytes, true, false)]
    [InlineData(HttpGetRequest.DefaultMaxBodyBytes, false, false)]
    [InlineData(HttpGetRequest.DefaultMaxBodyBytes + 1, true, true)]
    [InlineData(HttpGetRequest.DefaultMaxBodyBytes + 1, false, true)]
    [InlineData(10 * 1024 * 1024, true, true)]
    [InlineData(10 * 1024 * 1024, false, true)]
    public void A_body_beyond_the_cap_is_an_error_whether_announced_or_streamed(int bytes, bool announced, bool tooLarge)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Large(bytes, announced));

        var request = Fetch(server.Address);

        Assert.Equal(tooLarge, request.IsError);
        if (tooLarge)
        {
            Assert.Contains("larger than 65536 bytes", request.Error);
            Assert.Equal("", request.Text);
        }
        else
        {
            Assert.Equal(bytes, request.Text.Length);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config.xml")]
    public void Only_http_addresses_are_fetched(string? address)
    {
        var request = Fetch(address is null ? null : new Uri(address));

        Assert.True(request.IsError);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void A_refused_connection_is_an_error()
    {
        Uri address;
        // Starting and disposing a server yields a loopback port that was just in use and now has
        // no listener, so a connection to it is refused.
        using (var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok("")))
        {
            address = server.Address;
        }

        var request = Fetch(address);

        Assert.True(request.IsError);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void Reading_the_outcome_before_the_end_is_a_bug_of_the_caller()
    {
        // Silence keeps the request pending for ShortTimeout, which leaves time for the checks
        // after Send to run before it ends.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Silence());
        var request = new HttpGetRequest(server.Address, ShortTimeout, HttpGetRequest.DefaultMaxBodyBytes);

        Assert.False(request.IsDone);
        Assert.True(request.KeepWaiting);
        request.Send();
        Assert.Throws<InvalidOperationException>(() => request.Text);
        Assert.Throws<InvalidOperationException>(() => request.Send());
        WaitUntilDone(request);
    }

    private sealed class Downloader : Component
    {
        public Uri? Address;
        public HttpGetRequest? Request;
        /// <summary>
        /// Stays -1 until the routine resumes after its yield, which tells "still waiting" from a
        /// wait of zero frames.
        /// </summary>
        public long FramesWaited = -1;

        public IEnumerator Download()
        {
            long sentIn = Time.frameCount;
            Request = new HttpGetRequest(Address, ShortTimeout, HttpGetRequest.DefaultMaxBodyBytes);
            yield return Request.Send();
            FramesWaited = Time.frameCount - sentIn;
        }
    }

    [Fact]
    public void A_routine_waits_for_the_request_frame_by_frame_while_the_game_runs_on()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Silence());
        var fixture = new TestLoop();
        var downloader = fixture.Scene.CreateObject("Downloader").AddComponent<Downloader>();
        downloader.Address = server.Address;
        downloader.StartCoroutine(downloader.Download());

        fixture.Frames(3);
        Assert.Equal(-1, downloader.FramesWaited);
        // The timeout passes in real time while no frame runs, so the routine cannot resume until
        // the next frame. The three frames before and that one make the 4 expected below.
        WaitUntilDone(downloader.Request!);
        fixture.Frames(1);

        Assert.True(downloader.FramesWaited >= 4, "The routine resumed before the request ended.");
        Assert.True(downloader.Request!.IsError);
    }
}
