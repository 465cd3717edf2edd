using System.Text.Json;
using Trevasse.Engine;

/// <summary>
/// Where advertising comes from: the advertising service's game identifier (seven decimal digits) and the
/// address of the server that holds the pacing configuration. Both come from the file "advertising.json"
/// beside the settings store, and the command line's --ad-game-id and --ad-config-server override it.
/// A value that does not hold is dropped with a warning: without an identifier no advertisement shows,
/// without a server the download fails at once and the built-in pacing limits apply.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "advertising.json";
    public const string GameIdKey = "GameId";
    public const string ConfigServerKey = "ConfigServer";
    public const int GameIdLength = 7;

    /// <summary>Two settings take a few dozen bytes; a larger file is not ours to read.</summary>
    public const long LargestLength = 64 * 1024;

    public static readonly TimeSpan DefaultRequestTimeout = HttpGetRequest.DefaultTimeout;

    public const int DefaultMaxResponseBytes = HttpGetRequest.DefaultMaxBodyBytes;

    /// <summary>The settings in use; the host sets them at start, tests set their own.</summary>
    public static AdSettings Current { get; set; } = new();

    /// <summary>Seven decimal digits, or null.</summary>
    public string? GameId { get; init; }

    /// <summary>An absolute http or https address without query or fragment, or null.</summary>
    public Uri? ConfigServer { get; init; }

    public TimeSpan RequestTimeout { get; init; } = DefaultRequestTimeout;

    public int MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;

    /// <summary>The settings file in <paramref name="settingsFolder"/>, overridden by the command line.</summary>
    public static AdSettings Load(AdOptions options, string settingsFolder)
    {
        ReadFile(Path.Combine(settingsFolder, FileName), out string? fileGameId, out string? fileServer);
        return FromTexts(options.GameId ?? fileGameId, options.ConfigServer ?? fileServer);
    }

    /// <summary>Checks both texts; a value that is set but does not hold is dropped with a warning.</summary>
    public static AdSettings FromTexts(string? gameId, string? configServer) => new()
    {
        GameId = ValidGameId(gameId),
        ConfigServer = ValidServer(configServer),
    };

    /// <summary>The server's address followed by <paramref name="path"/>; null without a server.</summary>
    public Uri? AddressOf(string path) =>
        ConfigServer is null ? null : new Uri(ConfigServer.AbsoluteUri.TrimEnd('/') + path);

    private static string? ValidGameId(string? text)
    {
        if (text is null)
        {
            return null;
        }
        string trimmed = text.Trim();
        bool valid = trimmed.Length == GameIdLength;
        foreach (char c in trimmed)
        {
            valid &= c is >= '0' and <= '9';
        }
        if (!valid)
        {
            Log.Warning("The advertising game identifier '" + text + "' is not " + GameIdLength
                + " decimal digits; it is ignored and no advertisement will be shown.");
            return null;
        }
        return trimmed;
    }

    private static Uri? ValidServer(string? text)
    {
        if (text is null)
        {
            return null;
        }
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Query.Length == 0
            && address.Fragment.Length == 0)
        {
            return address;
        }
        Log.Warning("The advertisement configuration server '" + text
            + "' is not an absolute http or https address without query; it is ignored and the built-in pacing limits apply.");
        return null;
    }

    private static void ReadFile(string path, out string? gameId, out string? configServer)
    {
        gameId = null;
        configServer = null;
        try
        {
            if (!StoredFile.TryRead(path, LargestLength, out byte[] bytes, out string unreadable))
            {
                if (unreadable.Length > 0)
                {
                    Log.Warning("The advertising settings " + path + " cannot be read (" + unreadable + "); they are ignored.");
                }
                return;
            }
            // Read as a stream, the document may start with a byte-order mark, as editors on some systems write it.
            using var file = new MemoryStream(bytes);
            using var document = JsonDocument.Parse(file, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("The advertising settings " + path + " do not hold a JSON object; they are ignored.");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning("The advertising setting \"" + property.Name + "\" in " + path + " is not a string; it is ignored.");
                }
                else if (property.NameEquals(GameIdKey))
                {
                    gameId = property.Value.GetString();
                }
                else if (property.NameEquals(ConfigServerKey))
                {
                    configServer = property.Value.GetString();
                }
                else
                {
                    Log.Warning("The advertising settings " + path + " have an unknown key \"" + property.Name + "\"; it is ignored.");
                }
            }
        }
        catch (Exception fault) when (fault is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("The advertising settings " + path + " cannot be read (" + fault.Message + "); they are ignored.");
        }
    }
}
