/*
 * Checks what a start of the game does with saved data it cannot fully use. A test puts a damaged
 * text, store file or score in place, calls Start on _bench, and then reads the log lines that
 * Start returns, the record that Manager holds and the settings store. A damaged text has to
 * survive under KeptKey and a damaged store file in a file set aside, while play goes on with a
 * repaired or new record. AssertCleanRestart then starts the game once more, to show that the
 * repair was stored and is not needed twice.
 */
using Trevasse.Engine;
using static Trevasse.Game.Tests.GameDataDocuments;

namespace Trevasse.Game.Tests;

/// <summary>Stored texts the game cannot use: each is kept, the player is told, and the game goes on.</summary>
public sealed class UnreadableRecordTests : IDisposable
{
    /// <summary>
    /// The first text kept goes under this key; a later, different one gets a numbered suffix,
    /// beginning with ".2".
    /// </summary>
    private const string KeptKey = "GameData.unreadable";

    private readonly PersistenceBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private static PersistanceManager Manager => PersistenceBench.Manager;

    /// <summary>
    /// The first value only names the row in a failure message; the second is stored as it stands.
    /// The rows fail at different depths: some are no XML at all, others are well-formed but have
    /// the wrong root, namespace or field content.
    /// </summary>
    public static TheoryData<string, string> UnreadableTexts() => new()
    {
        { "not XML", "best score 812, music off" },
        { "empty", "" },
        { "cut off mid-way", Document(LevelElement(0), "<IsMusicDisabled>tr") },
        { "another root", "<?xml version=\"1.0\"?><AdConfig><Levels><Level><Index>0</Index></Level></Levels></AdConfig>" },
        { "a root in a namespace", "<GameData xmlns=\"urn:other\"><Levels /></GameData>" },
        { "a field that is not a number", Document("<Level><Index>first</Index></Level>", "") },
        { "a document type with entities", "<!DOCTYPE GameData [<!ENTITY a \"aaaa\">]><GameData><Levels><Level><Index>&a;</Index></Level></Levels></GameData>" },
        { "a nil root", "<GameData xsi:nil=\"true\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" />" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void An_unreadable_record_is_kept_under_another_key_and_a_new_record_goes_on(string kind, string text)
    {
        _bench.StoreDocument(text);

        var lines = _bench.Start();

        // The load state's second call reads back the record that replaced the unreadable one.
        Assert.True(lines.Count == 5, kind + ": " + string.Join(" / ", lines));
        Assert.Equal(new[] { "Load game data", "Load game state" }, lines.Take(2));
        Assert.Contains(KeptKey, lines[2]);
        Assert.Equal(new[] { "Serialize game state", "Load game state" }, lines.Skip(3));
        // A store opened anew from the folder shows that the text reached the disk, not just the
        // memory of the running store.
        Assert.Equal(text, SettingsStore.Open(_bench.Folder).GetString(KeptKey));
        AssertFresh(Assert.Single(Manager.GameData.Levels));
        Assert.Same(Manager.GameData.Levels[0], Manager.CurrentLevel);

        AssertCleanRestart();
        // The kept text has to outlast the next start too, which finds a good record and has
        // nothing to keep.
        Assert.Equal(text, _bench.Store.GetString(KeptKey));
    }

    public static TheoryData<string, string> DocumentsWithoutLevels() => new()
    {
        { "an empty list", Document("", Switches) },
        { "no list at all", "<GameData>" + Switches + "</GameData>" },
        { "a nil list", "<GameData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><Levels xsi:nil=\"true\" />" + Switches + "</GameData>" },
        { "a nil level", Document("<Level xsi:nil=\"true\" />", Switches) },
    };

    /// <summary>
    /// All three are true because a bool starts as false: a switch lost together with the levels
    /// would show.
    /// </summary>
    private const string Switches = "<IsAudioDisabled>true</IsAudioDisabled><AdsDisabled>true</AdsDisabled><IsMusicDisabled>true</IsMusicDisabled>";

    [Theory]
    [MemberData(nameof(DocumentsWithoutLevels))]
    public void A_record_without_levels_keeps_its_switches_and_gets_a_new_first_level(string kind, string text)
    {
        _bench.StoreDocument(text);

        var lines = _bench.Start();

        Assert.True(lines.Count == 5, kind + ": " + string.Join(" / ", lines));
        Assert.Contains(KeptKey, Assert.Single(_bench.LogSink.Messages(LogLevel.Warning)));
        Assert.Equal(text, _bench.Store.GetString(KeptKey));
        GameData record = Manager.GameData;
        Assert.True(record.IsAudioDisabled && record.AdsDisabled && record.IsMusicDisabled, kind);
        AssertFresh(Assert.Single(record.Levels));

        AssertCleanRestart();
        // Read again after the restart, so the values come from the stored record and not from the
        // one repaired in memory.
        Assert.True(Manager.GameData.IsAudioDisabled && Manager.GameData.AdsDisabled && Manager.GameData.IsMusicDisabled);
    }

    /// <summary>
    /// Traced through: the first text goes under KeptKey, the second under KeptKey.2, and the third
    /// start meets the second text again. That text equals the one under .2 and not the one under
    /// KeptKey, so comparing with the first kept text alone would fill .3 and fail the last
    /// assertion.
    /// </summary>
    [Fact]
    public void Every_unreadable_text_is_kept_and_the_same_text_only_once()
    {
        _bench.StoreDocument("first broken record");
        _bench.Start();
        _bench.StoreDocument("second broken record");
        _bench.Start();
        // A start that kept the text but died before replacing it leaves the same text to keep again.
        _bench.StoreDocument("second broken record");
        _bench.Start();

        var store = SettingsStore.Open(_bench.Folder);
        Assert.Equal("first broken record", store.GetString(KeptKey));
        Assert.Equal("second broken record", store.GetString(KeptKey + ".2"));
        Assert.False(store.HasKey(KeptKey + ".3"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    public void A_broken_store_file_is_kept_aside_and_the_game_starts_as_on_a_first_start(string damage)
    {
        // A normal start and save come first, so that there is a whole store file to damage. The
        // score of 300 makes the later check for a fresh level meaningful.
        _bench.Start();
        Manager.CurrentLevel.BestScore = 300;
        Manager.SaveGameData();
        byte[] whole = File.ReadAllBytes(_bench.StoreFile);
        // The cut keeps two thirds of the file, rounded down: 300 bytes become 200. The random
        // bytes have the full length, so there the content alone is wrong.
        byte[] broken = damage == "truncated" ? whole[..(whole.Length * 2 / 3)] : RandomBytes(whole.Length);
        File.WriteAllBytes(_bench.StoreFile, broken);

        var lines = _bench.Start();

        // The first line is left out here because it holds the path of the file set aside, which
        // is compared below once that path is known.
        Assert.Equal(new[] { "Save game data", "Serialize game state", "Load game state" }, lines.Skip(1));
        string kept = Assert.Single(Directory.GetFiles(_bench.Folder, SettingsStore.FileName + SettingsStore.UnreadableMarker + "*"));
        Assert.Contains(kept, lines[0]);
        Assert.Equal(broken, File.ReadAllBytes(kept));
        AssertFresh(Manager.CurrentLevel);
        AssertCleanRestart();
    }

    /// <summary>
    /// Each row puts one bad value in one field of a level that is otherwise good. NaN, INF and
    /// -INF are the XML Schema spellings of the special floats, 1e39 lies beyond the largest float
    /// (about 3.4e38), and -2147483648 is the smallest int.
    /// </summary>
    public static TheoryData<string, string> ValuesThatCannotBeScores() => new()
    {
        { "BestScore", "NaN" },
        { "BestScore", "INF" },
        { "BestScore", "-INF" },
        { "BestScore", "-493.05" },
        { "BestScore", "1e39" },
        { "FrontFlipBestScore", "NaN" },
        { "TotalFlipsBestScore", "INF" },
        { "CompletionCount", "-3" },
        { "NumberOfAttempts", "-2147483648" },
    };

    [Theory]
    [MemberData(nameof(ValuesThatCannotBeScores))]
    public void A_value_that_cannot_be_a_score_is_kept_aside_and_only_that_field_starts_again(string field, string value)
    {
        var fields = new Dictionary<string, string>
        {
            ["Index"] = "0", ["FrontFlipBestScore"] = "3", ["BackFlipBestScore"] = "1", ["TotalFlipsBestScore"] = "4",
            ["BestScore"] = "6183.97", ["IsComplete"] = "true", ["CompletionCount"] = "2", ["NumberOfAttempts"] = "0",
        };
        // A copy, so that the bad value set next in fields does not reach expected. For BestScore
        // and NaN, expected holds BestScore 0 while FrontFlipBestScore stays 3 and CompletionCount
        // stays 2.
        var expected = fields.ToDictionary(pair => pair.Key, pair => pair.Value);
        fields[field] = value;
        expected[field] = "0";
        string text = Document("<Level>" + string.Concat(fields.Select(pair => $"<{pair.Key}>{pair.Value}</{pair.Key}>")) + "</Level>",
            "<IsMusicDisabled>true</IsMusicDisabled>");
        _bench.StoreDocument(text);

        _bench.Start();

        string warning = Assert.Single(_bench.LogSink.Messages(LogLevel.Warning));
        Assert.Contains(field + " of level 0 was ", warning);
        Assert.Contains(KeptKey, warning);
        Assert.Equal(text, _bench.Store.GetString(KeptKey));
        string stored = _bench.Store.GetString(PersistenceBench.Key);
        Assert.DoesNotContain("NaN", stored);
        Assert.DoesNotContain("INF", stored);
        // A minus sign straight after a tag's end is how a negative number would appear in the
        // stored XML.
        Assert.DoesNotContain(">-", stored);
        Level level = Manager.CurrentLevel;
        // The level is turned back into the same names and texts as the input, so one comparison
        // covers the eight fields and shows any neighbour that changed along with the bad one.
        var read = new Dictionary<string, string>
        {
            ["Index"] = Number(level.Index), ["FrontFlipBestScore"] = Number(level.FrontFlipBestScore),
            ["BackFlipBestScore"] = Number(level.BackFlipBestScore), ["TotalFlipsBestScore"] = Number(level.TotalFlipsBestScore),
            ["BestScore"] = Number(level.BestScore), ["IsComplete"] = level.IsComplete ? "true" : "false",
            ["CompletionCount"] = Number(level.CompletionCount), ["NumberOfAttempts"] = Number(level.NumberOfAttempts),
        };
        Assert.Equal(expected, read);
        Assert.True(Manager.GameData.IsMusicDisabled);

        // A new best is stored again from here on.
        Manager.CurrentLevel.BestScore = MathF.Max(Manager.CurrentLevel.BestScore, 7000f);
        Manager.SaveGameData();
        AssertCleanRestart();
        // MathF.Max returns NaN when either argument is NaN, so a NaN left in the record would
        // block every later best. From 0 or from 6183.97, the result is 7000.
        Assert.Equal(7000f, Manager.CurrentLevel.BestScore);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_value_in_memory_that_cannot_be_a_score_is_never_written(float broken)
    {
        _bench.Start();
        Manager.CurrentLevel.BestScore = 812.5f;
        Manager.SaveGameData();

        // The bad score and a good count go into the same save. After the restart the score is the
        // 812.5 saved before and the count is the new 1, so the bad field neither overwrites the
        // stored score nor holds back the rest.
        Manager.CurrentLevel.BestScore = broken;
        Manager.CurrentLevel.CompletionCount = 1;
        Manager.SaveGameData();

        Assert.Contains("BestScore of level 0", Assert.Single(_bench.LogSink.Messages(LogLevel.Warning)));
        _bench.Start();
        Assert.Equal((812.5f, 1), (Manager.CurrentLevel.BestScore, Manager.CurrentLevel.CompletionCount));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language, so 6183.97
    /// matches the text in expected. Int fields widen to float, which is exact for the small counts
    /// used here.
    /// </summary>
    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Exactly these three lines mean no warning and no "Serialize game state", and a write count
    /// of 0 means the start left the store alone. It replaces the running game, so whatever a test
    /// wants to read from the earlier start must be read before this call.
    /// </summary>
    private void AssertCleanRestart()
    {
        var lines = _bench.Start();
        Assert.Equal(new[] { "Load game data", "Load game state", "Load game state" }, lines);
        Assert.Equal(0, _bench.Store.WriteCount);
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(bytes);
        return bytes;
    }
}
