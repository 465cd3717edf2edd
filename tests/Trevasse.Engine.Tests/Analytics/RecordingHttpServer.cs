/*
 * Runs a loopback HttpListener for tests. The constructor picks a free port, starts listening and
 * hands the accept loop to a pool task, which queues each request before answering it. Dispose
 * closes the listener, which ends that loop, and waits up to five seconds for it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Trevasse.Engine.Tests;

/// <summary>A local HTTP endpoint that answers 200 to every request and keeps what it was sent.</summary>
public sealed class RecordingHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public RecordingHttpServer()
    {
        Address = "http://127.0.0.1:" + FreePort() + "/events/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public string Address { get; }

    public ConcurrentQueue<(string Method, string? ContentType, string Body)> Requests { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system choose; the probe is stopped again so that the listener can bind
        // the number it was given.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream);
            // Queued before the response is closed, so a client that has its answer finds its
            // request in the queue.
            Requests.Enqueue((context.Request.HttpMethod, context.Request.ContentType, await reader.ReadToEndAsync()));
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }
}
