using System.Globalization;
using System.Net;
using System.Text;

namespace Trevasse.Engine;

/// <summary>
/// Fetches a text document by HTTP GET without holding up a frame: the transfer runs off the main thread,
/// and a routine yields the request to wait for it frame by frame. A request that takes longer than its
/// timeout, or whose body grows beyond its cap, counts as an error like any failed transfer; so does a
/// status outside 200-299. Only absolute http and https addresses are fetched, and redirects are followed
/// only while they stay on http or https: a server must not steer the game to a file or another scheme.
/// </summary>
public sealed class HttpGetRequest : IYieldInstruction
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public const int DefaultMaxBodyBytes = 64 * 1024;

    private const int MaxRedirects = 3;
    private const int ReadChunkBytes = 8 * 1024;

    // One client for the process: it pools connections, and the timeout is each request's own. Redirects
    // are followed here, not by the handler, so that each target is checked before it is fetched.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private Task<HttpGetResult>? _transfer;

    public HttpGetRequest(Uri? address, TimeSpan timeout, int maxBodyBytes)
    {
        if (timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A request needs a positive timeout.");
        }
        if (maxBodyBytes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxBodyBytes), maxBodyBytes, "A request needs a positive body cap.");
        }
        Address = address;
        Timeout = timeout;
        MaxBodyBytes = maxBodyBytes;
    }

    /// <summary>The document's address; null fails the request with a clear error.</summary>
    public Uri? Address { get; }

    public TimeSpan Timeout { get; }

    public int MaxBodyBytes { get; }

    public bool IsDone => _transfer is { IsCompleted: true };

    /// <summary>A routine that yields the sent request resumes in the first frame after it is done.</summary>
    public bool KeepWaiting => !IsDone;

    public bool IsError => Result.Error is not null;

    /// <summary>Why the request failed, in one line; null when it succeeded.</summary>
    public string? Error => Result.Error;

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode => Result.StatusCode;

    /// <summary>The response body; empty after an error.</summary>
    public string Text => Result.Text;

    private HttpGetResult Result => IsDone
        ? _transfer!.Result
        : throw new InvalidOperationException("The request to " + Address + " has not finished.");

    /// <summary>Starts the transfer (once) and returns the request, to be yielded by a routine.</summary>
    public HttpGetRequest Send()
    {
        if (_transfer is not null)
        {
            throw new InvalidOperationException("The request to " + Address + " was already sent.");
        }
        var address = Address;
        var timeout = Timeout;
        int cap = MaxBodyBytes;
        // Even name resolution happens off the main thread.
        _transfer = Task.Run(() => Fetch(address, timeout, cap));
        return this;
    }

    private static async Task<HttpGetResult> Fetch(Uri? address, TimeSpan timeout, int cap)
    {
        if (address is null)
        {
            return HttpGetResult.Failure("No address is set.");
        }
        if (!IsWebAddress(address))
        {
            return HttpGetResult.Failure("Only absolute http and https addresses are fetched, not '" + address.OriginalString + "'.");
        }

        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            Uri current = address;
            for (int redirects = 0; ; redirects++)
            {
                using var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (!IsRedirect(status))
                {
                    return await Read(response, status, cap, deadline.Token).ConfigureAwait(false);
                }
                if (response.Headers.Location is not { } location)
                {
                    return HttpGetResult.Failure("HTTP " + Number(status) + " " + response.ReasonPhrase + " without a target.", status);
                }
                if (redirects == MaxRedirects)
                {
                    return HttpGetResult.Failure("More than " + Number(MaxRedirects) + " redirects.", status);
                }
                if (!TryFollow(current, location, out Uri next, out string problem))
                {
                    return HttpGetResult.Failure(problem, status);
                }
                current = next;
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return HttpGetResult.Failure("No complete answer within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s.");
        }
        catch (Exception fault)
        {
            // Whatever a server sends (a malformed target, a broken stream) ends this request, never the game.
            return HttpGetResult.Failure(fault.Message.Length > 0 ? fault.Message : fault.GetType().Name);
        }
    }

    private static async Task<HttpGetResult> Read(HttpResponseMessage response, int status, int cap, CancellationToken cancel)
    {
        if (!response.IsSuccessStatusCode)
        {
            return HttpGetResult.Failure("HTTP " + Number(status) + " " + response.ReasonPhrase + ".", status);
        }
        if (response.Content.Headers.ContentLength is long announced && announced > cap)
        {
            return TooLarge(status, cap);
        }
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var bytes = await ReadCapped(body, cap, cancel).ConfigureAwait(false);
        if (bytes is null)
        {
            return TooLarge(status, cap);
        }
        return new HttpGetResult(status, Decode(bytes, response.Content.Headers.ContentType?.CharSet), null);
    }

    /// <summary>
    /// Where a redirect from <paramref name="current"/> to <paramref name="location"/> leads, relative targets
    /// taken from the current address; false, with the reason, for a target off http and https, or one that
    /// would drop a secure connection for a plain one.
    /// </summary>
    internal static bool TryFollow(Uri current, Uri location, out Uri next, out string problem)
    {
        next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (!IsWebAddress(next))
        {
            problem = "A redirect to '" + location.OriginalString + "' leaves http and https.";
            return false;
        }
        if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
        {
            problem = "A redirect to '" + location.OriginalString + "' drops https for plain http.";
            return false;
        }
        problem = string.Empty;
        return true;
    }

    private static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static bool IsRedirect(int status) => status is >= 300 and < 400 and not 304;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body's bytes, or null as soon as it proves longer than the cap.</summary>
    private static async Task<byte[]?> ReadCapped(Stream body, int cap, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        while (true)
        {
            int read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return kept.ToArray();
            }
            if (kept.Length + read > cap)
            {
                return null;
            }
            kept.Write(chunk, 0, read);
        }
    }

    private static HttpGetResult TooLarge(int status, int cap) =>
        HttpGetResult.Failure("The answer is larger than " + Number(cap) + " bytes.", status);

    /// <summary>The declared character set, else UTF-8; a byte order mark wins over both.</summary>
    private static string Decode(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown name from the server: UTF-8 reads every ASCII document the same.
            }
        }
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
