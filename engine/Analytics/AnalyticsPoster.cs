using System.Text;

namespace Trevasse.Engine;

/// <summary>Posts each event line as a JSON body to the configured endpoint; an event that fails is dropped.</summary>
internal sealed class AnalyticsPoster : BackgroundLineWorker
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client = new() { Timeout = RequestTimeout };

    public AnalyticsPoster(Uri endpoint)
        : base("Analytics post")
    {
        Endpoint = endpoint;
    }

    public Uri Endpoint { get; }

    protected override void Handle(string line)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Endpoint)
        {
            Content = new StringContent(line, Encoding.UTF8, "application/json"),
        };
        using var response = _client.Send(request);
        response.EnsureSuccessStatusCode();
    }

    protected override void Finish() => _client.Dispose();
}
