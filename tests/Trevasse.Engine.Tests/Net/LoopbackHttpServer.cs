using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trevasse.Engine.Tests;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 that answers each request as the test tells it: a status and
/// body, a redirect, an endless silence before the headers or in the middle of the body, or a body far
/// larger than any client should take. It lives only as long as
/// the test and closes every connection when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxRequestHeadBytes = 16 * 1024;
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(5);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, Reply> _answer;
    private readonly Task _serving;
    private readonly ConcurrentBag<Task> _connections = new();

    public LoopbackHttpServer(Func<string, Reply> answer)
    {
        _answer = answer;
        _listener.Start();
        Address = new Uri("http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port);
        _serving = Task.Run(Serve);
    }

    public Uri Address { get; }

    public ConcurrentQueue<string> RequestedPaths { get; } = new();

    public static Reply Ok(string body, string contentType = "text/xml; charset=utf-8") =>
        new(200, "OK", Encoding.UTF8.GetBytes(body), contentType, AnnounceLength: true, Silent: false);

    public static Reply Status(int code, string reason) =>
        new(code, reason, Encoding.UTF8.GetBytes(reason), "text/plain", AnnounceLength: true, Silent: false);

    /// <summary>Accepts the request and never answers.</summary>
    public static Reply Silence() => new(0, "", Array.Empty<byte>(), "", AnnounceLength: false, Silent: true);

    /// <summary>A redirect to <paramref name="location"/>, sent as it is.</summary>
    public static Reply Redirect(string location, int code = 302) =>
        new(code, "Found", Array.Empty<byte>(), "text/plain", AnnounceLength: true, Silent: false) { Location = location };

    /// <summary>Announces the whole document and sends its headers, then only the first <paramref name="sentBytes"/> and nothing more.</summary>
    public static Reply StalledBody(string body, int sentBytes) =>
        Ok(body) with { StallAfterBytes = sentBytes };

    /// <summary>A body of <paramref name="bytes"/> letters, with or without a Content-Length header.</summary>
    public static Reply Large(int bytes, bool announceLength)
    {
        var body = new byte[bytes];
        Array.Fill(body, (byte)'a');
        return new Reply(200, "OK", body, "text/plain", announceLength, Silent: false);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait(ShutdownWait);
        Task.WaitAll(_connections.ToArray(), ShutdownWait);
        _stop.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception fault) when (fault is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _connections.Add(Task.Run(() => Answer(client)));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                RequestedPaths.Enqueue(path);
                var reply = _answer(path);
                if (reply.Silent)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(reply.Code).Append(' ').Append(reply.Reason).Append("\r\n")
                    .Append("Content-Type: ").Append(reply.ContentType).Append("\r\n")
                    .Append("Connection: close\r\n");
                if (reply.Location is not null)
                {
                    head.Append("Location: ").Append(reply.Location).Append("\r\n");
                }
                if (reply.AnnounceLength)
                {
                    head.Append("Content-Length: ").Append(reply.Body.Length).Append("\r\n");
                }
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                if (reply.StallAfterBytes is int sent)
                {
                    await stream.WriteAsync(reply.Body.AsMemory(0, sent), _stop.Token);
                    await stream.FlushAsync(_stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            catch (Exception fault) when (fault is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client hung up (as it should on an oversized body) or the test is over.
            }
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxRequestHeadBytes)
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                break;
            }
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                break;
            }
        }
        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    public sealed record Reply(int Code, string Reason, byte[] Body, string ContentType, bool AnnounceLength, bool Silent)
    {
        public string? Location { get; init; }

        /// <summary>When set, only this many bytes of the body are sent, and then nothing until the test ends.</summary>
        public int? StallAfterBytes { get; init; }
    }
}
