namespace Trevasse.Engine;

/// <summary>What a finished GET brought back: the body as text, or why there is none.</summary>
internal readonly record struct HttpGetResult(int StatusCode, string Text, string? Error)
{
    public static HttpGetResult Failure(string error, int statusCode = 0) => new(statusCode, string.Empty, error);
}
