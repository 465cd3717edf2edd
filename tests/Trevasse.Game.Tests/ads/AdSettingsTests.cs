/*
 * Checks how advertising settings are read from a JSON file and the command line, and what happens
 * to values that can't be used. Each test works in its own temporary folder and with its own
 * memory log. The short theories call FromTexts directly; the others go through Load, which parses
 * arguments as the game does and combines them with the file. A rejected value becomes null and
 * leaves a warning, so the tests check both the setting and the log.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class AdSettingsTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The random part gives each test its own folder, so a settings file from one can't be found
    /// by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trevasse-ads-" + Guid.NewGuid().ToString("N"));

    public AdSettingsTests()
    {
        // The sink has to be in place before any settings are read, since warnings are part of
        // what is tested.
        Log.SetSinks(_log);
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(_folder, AdSettings.FileName), json);

    private AdSettings Load(params string[] args) => AdSettings.Load(GameOptions.Parse(args).Ads, _folder);

    /// <summary>
    /// Surrounding blanks are trimmed and leading zeros kept, which is why the identifier stays a
    /// string. The empty text counts as a bad value and warns, unlike null, which means that
    /// nothing was given.
    /// </summary>
    [Theory]
    [InlineData("1234567", "1234567")]
    [InlineData(" 0000042 ", "0000042")]
    [InlineData("123456", null)]
    [InlineData("12345678", null)]
    [InlineData("12a4567", null)]
    [InlineData("١٢٣٤٥٦٧", null)] // digits, but not decimal ASCII ones
    [InlineData("", null)]
    public void The_game_identifier_is_seven_decimal_digits_or_nothing(string text, string? kept)
    {
        var settings = AdSettings.FromTexts(text, null);

        Assert.Equal(kept, settings.GameId);
        Assert.Equal(kept is null, _log.Messages(LogLevel.Warning).Any(m => m.Contains("game identifier", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A path in the address is kept, and one slash joins it to the document path whether or not
    /// the text ended in one. A query or fragment is refused because the path could not simply be
    /// appended after it. On Unix, .NET reads "/AdConfig" as an absolute file address, so being
    /// absolute is not enough and the scheme matters too.
    /// </summary>
    [Theory]
    [InlineData("https://ads.example.org", "https://ads.example.org/AdConfig/Trevasse/TrevasseAndroidAdConfig.xml")]
    [InlineData("http://127.0.0.1:8080/base/", "http://127.0.0.1:8080/base/AdConfig/Trevasse/TrevasseAndroidAdConfig.xml")]
    [InlineData("ftp://ads.example.org", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/AdConfig", null)]
    [InlineData("ads.example.org", null)]
    [InlineData("https://ads.example.org/?redirect=evil", null)]
    [InlineData("https://ads.example.org/#part", null)]
    public void The_server_is_an_absolute_http_address_the_document_path_is_appended_to(string text, string? document)
    {
        var settings = AdSettings.FromTexts(null, text);

        Assert.Equal(document, settings.AddressOf(InterstitialAdManager.ConfigPath)?.AbsoluteUri);
        Assert.Equal(document is null, _log.Messages(LogLevel.Warning).Any(m => m.Contains("configuration server", StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_set_anywhere_means_no_identifier_no_server_and_no_warning()
    {
        var settings = Load();

        Assert.Null(settings.GameId);
        Assert.Null(settings.ConfigServer);
        Assert.Equal(HttpGetRequest.DefaultTimeout, settings.RequestTimeout);
        Assert.Equal(64 * 1024, settings.MaxResponseBytes);
        // Missing settings are a normal case, so not even a missing file may be logged.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_beside_the_store_is_read_and_the_command_line_overrides_it()
    {
        // The comment line inside the JSON is deliberate: it has to be accepted without a warning.
        WriteFile("""
            // written by the release script
            { "GameId": "7654321", "ConfigServer": "https://file.example.org" }
            """);

        var fromFile = Load();
        var overridden = Load("--ad-game-id", "1111111", "--ad-config-server", "http://127.0.0.1:9");
        // The override works per value: the identifier comes from the command line while the
        // server still comes from the file.
        var half = Load("--ad-game-id", "2222222");

        Assert.Equal(("7654321", "https://file.example.org/"), (fromFile.GameId, fromFile.ConfigServer?.AbsoluteUri));
        Assert.Equal(("1111111", "http://127.0.0.1:9/"), (overridden.GameId, overridden.ConfigServer?.AbsoluteUri));
        Assert.Equal(("2222222", "https://file.example.org/"), (half.GameId, half.ConfigServer?.AbsoluteUri));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_bad_command_line_value_is_dropped_rather_than_falling_back_to_the_file()
    {
        WriteFile("""{ "GameId": "7654321" }""");

        // "12" is too short, and the valid identifier in the file must not take its place. The
        // result is null with exactly one warning.
        var settings = Load("--ad-game-id", "12");

        Assert.Null(settings.GameId);
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON, but its root is an array
    /// instead of an object. In both cases the command line value still applies.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"1234567\"]")]
    public void An_unreadable_file_is_ignored_with_a_warning_and_left_as_it_is(string contents)
    {
        WriteFile(contents);

        var settings = Load("--ad-config-server", "https://cli.example.org");

        Assert.Null(settings.GameId);
        Assert.NotNull(settings.ConfigServer);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains(AdSettings.FileName, StringComparison.Ordinal));
        // Reading must not rewrite or delete the file, so its owner can still correct it.
        Assert.Equal(contents, File.ReadAllText(Path.Combine(_folder, AdSettings.FileName)));
    }

    [Fact]
    public void Odd_entries_are_named_in_a_warning_and_the_good_ones_kept()
    {
        // The number is refused for its type, and "Gameid" is unknown because names are
        // case-sensitive, so neither sets the identifier. The server in the same file is still
        // used.
        WriteFile("""{ "GameId": 1234567, "Gameid": "1234567", "ConfigServer": "https://ok.example.org" }""");

        var settings = Load();

        Assert.Null(settings.GameId);
        Assert.NotNull(settings.ConfigServer);
        var warnings = _log.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("\"GameId\"", StringComparison.Ordinal) && m.Contains("not a string", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("\"Gameid\"", StringComparison.Ordinal) && m.Contains("unknown", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_like_any_other()
    {
        // Written directly because WriteFile uses the default encoding, which puts no byte order
        // mark in front of the text.
        File.WriteAllText(Path.Combine(_folder, AdSettings.FileName), """{ "GameId": "1234567", "ConfigServer": "https://ok.example.org" }""",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var settings = Load();

        Assert.Equal("1234567", settings.GameId);
        Assert.Equal("https://ok.example.org/", settings.ConfigServer!.AbsoluteUri);
        Assert.Empty(_log.Lines);
    }
}
