/*
 * Checks what PersistanceManager writes to the settings store and what it makes of documents found
 * there. A test either seeds the store through the bench before Start, or changes the manager's
 * record and calls SaveGameData. Start reopens the store from disk and drops the old manager, so
 * whatever holds after a second Start has been through the file. The lines that Start returns and
 * the store's write count tell whether a start created a record or only read one.
 */
using Trevasse.Engine;
using static Trevasse.Game.Tests.GameDataDocuments;

namespace Trevasse.Game.Tests;

public sealed class PersistanceManagerTests : IDisposable
{
    private readonly PersistenceBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Looked up at each use because Start replaces the instance; a manager kept in a local
    /// variable would be the one from before the restart.
    /// </summary>
    private static PersistanceManager Manager => PersistenceBench.Manager;

    [Fact]
    public void A_first_start_creates_stores_and_reads_back_one_empty_level()
    {
        var lines = _bench.Start();

        // With nothing stored, the start saves a new record first and then loads it, so the save
        // lines precede the load line.
        Assert.Equal(new[] { "Save game data", "Serialize game state", "Load game state" }, lines);
        Assert.Equal(1, _bench.Store.WriteCount);
        GameData record = Manager.GameData;
        Level level = Assert.Single(record.Levels);
        // CurrentLevel is the object in the list and not a copy, which is why changes made to it
        // end up in the saved record.
        Assert.Same(level, Manager.CurrentLevel);
        AssertFresh(level);
        Assert.False(record.IsAudioDisabled || record.AdsDisabled || record.IsMusicDisabled);

        // A separately opened store reads the file itself, so the text is known to be on disk and
        // not just in the current store's memory.
        string stored = SettingsStore.Open(_bench.Folder).GetString(PersistenceBench.Key);
        Assert.Equal(XmlRecordSerializer<GameData>.Write(record), stored);
    }

    [Fact]
    public void A_later_start_loads_the_record_and_writes_nothing()
    {
        _bench.Start();
        Manager.CurrentLevel.BestScore = 412.5f;
        Manager.SaveGameData();
        // Taken after the save, so any write by the next start would show as a difference.
        byte[] before = File.ReadAllBytes(_bench.StoreFile);

        var lines = _bench.Start();

        Assert.Equal(new[] { "Load game data", "Load game state", "Load game state" }, lines);
        Assert.Equal(412.5f, Manager.CurrentLevel.BestScore);
        // Start opened a new store whose count begins at 0, so the writes of the first start and
        // of the save are not in it.
        Assert.Equal(0, _bench.Store.WriteCount);
        Assert.Equal(before, File.ReadAllBytes(_bench.StoreFile));
    }

    [Fact]
    public void Every_level_of_a_stored_record_survives_a_save_and_the_first_is_played()
    {
        // The indices differ from the list positions, so the test can tell that the first entry is
        // played and not the one with index 0.
        _bench.StoreDocument(Document(LevelElement(5) + LevelElement(6) + LevelElement(7), switches: ""));
        _bench.Start();

        Assert.Same(Manager.GameData.Levels[0], Manager.CurrentLevel);
        Manager.CurrentLevel.FrontFlipBestScore = 4;
        Manager.SaveGameData();
        _bench.Start();

        Assert.Equal(new[] { 5, 6, 7 }, Manager.GameData.Levels.Select(level => level.Index));
        Assert.Equal(5, Manager.CurrentLevel.Index);
        Assert.Equal(4, Manager.CurrentLevel.FrontFlipBestScore);
        // Only the first level was changed; the score must not spread to the others on the way
        // through the store.
        Assert.All(Manager.GameData.Levels.Skip(1), level => Assert.Equal(0, level.FrontFlipBestScore));
    }

    [Fact]
    public void Missing_elements_read_as_zero_or_false()
    {
        // Leaves out the declaration, the namespaces, the switches and most of the level's fields,
        // while the two given values must still be read.
        _bench.StoreDocument("<GameData><Levels><Level><Index>3</Index><BestScore>9</BestScore></Level></Levels></GameData>");
        _bench.Start();

        Level level = Manager.CurrentLevel;
        Assert.Equal((3, 9f), (level.Index, level.BestScore));
        Assert.Equal(0, level.NumberOfAttempts);
        Assert.Equal(0, level.CompletionCount);
        Assert.False(level.IsComplete);
        Assert.False(Manager.GameData.IsAudioDisabled || Manager.GameData.AdsDisabled || Manager.GameData.IsMusicDisabled);
        // Missing elements are an accepted form of the document, so they may not raise a warning.
        Assert.Empty(_bench.LogSink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_record_with_ads_disabled_keeps_them_disabled_through_saves()
    {
        _bench.StoreDocument(Document(LevelElement(0), "<AdsDisabled>true</AdsDisabled>"));
        _bench.Start();
        // Changes a different switch, so that the save has a reason to rewrite the record while
        // AdsDisabled merely has to be carried along.
        Manager.GameData.IsMusicDisabled = true;
        Manager.SaveGameData();
        _bench.Start();

        Assert.True(Manager.GameData.AdsDisabled);
        Assert.True(Manager.GameData.IsMusicDisabled);
    }

    [Fact]
    public void The_stored_document_is_the_serializers_text_for_the_record()
    {
        var record = new GameData { IsAudioDisabled = true, AdsDisabled = false, IsMusicDisabled = true };
        record.Levels.Add(new Level
        {
            Index = 0, FrontFlipBestScore = 3, BackFlipBestScore = 0, TotalFlipsBestScore = 2.5f,
            BestScore = 1234.56f, IsComplete = true, CompletionCount = 2, NumberOfAttempts = 0,
        });
        // Covers a negative index and a fraction that binary floats cannot hold exactly: it must
        // be written as 0.1. The fields left unset must appear as 0 or false and not be dropped.
        record.Levels.Add(new Level { Index = -1, BestScore = 0.1f });
        _bench.Start();
        // Replaces the whole record after the start, so the save must write what GameData holds at
        // that moment and not the record loaded earlier.
        Manager.GameData = record;

        Manager.SaveGameData();

        // Fixes the stored format to the character: element order, two-space indentation, number
        // formatting and no line break at the end. Changing or reordering a field of the record
        // means changing this text as well.
        const string expected = """
            <?xml version="1.0" encoding="utf-16"?>
            <GameData xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <Levels>
                <Level>
                  <Index>0</Index>
                  <FrontFlipBestScore>3</FrontFlipBestScore>
                  <BackFlipBestScore>0</BackFlipBestScore>
                  <TotalFlipsBestScore>2.5</TotalFlipsBestScore>
                  <BestScore>1234.56</BestScore>
                  <IsComplete>true</IsComplete>
                  <CompletionCount>2</CompletionCount>
                  <NumberOfAttempts>0</NumberOfAttempts>
                </Level>
                <Level>
                  <Index>-1</Index>
                  <FrontFlipBestScore>0</FrontFlipBestScore>
                  <BackFlipBestScore>0</BackFlipBestScore>
                  <TotalFlipsBestScore>0</TotalFlipsBestScore>
                  <BestScore>0.1</BestScore>
                  <IsComplete>false</IsComplete>
                  <CompletionCount>0</CompletionCount>
                  <NumberOfAttempts>0</NumberOfAttempts>
                </Level>
              </Levels>
              <IsAudioDisabled>true</IsAudioDisabled>
              <AdsDisabled>false</AdsDisabled>
              <IsMusicDisabled>true</IsMusicDisabled>
            </GameData>
            """;
        // The literal takes its line breaks from the source file, which may differ by checkout,
        // while the stored text uses a bare line feed.
        Assert.Equal(expected.ReplaceLineEndings("\n"), SettingsStore.Open(_bench.Folder).GetString(PersistenceBench.Key));
    }

    /// <summary>
    /// Both documents hold the same values in different spellings, so one expected tuple serves
    /// both: 3.0 and 3, 1E0 and 1, 2.50 and 2.5, true and 1. A new entry must carry these values
    /// too.
    /// </summary>
    public static TheoryData<string, string> ForeignDocuments() => new()
    {
        {
            "utf-8 declaration, tabs, CRLF, a comment and single quotes",
            "<?xml version='1.0' encoding='utf-8'?>\r\n<!-- written by hand -->\r\n<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance'>\r\n\t<Levels>\r\n\t\t<Level>\r\n\t\t\t<Index>2</Index>\r\n\t\t\t<FrontFlipBestScore>3.0</FrontFlipBestScore>\r\n\t\t\t<BackFlipBestScore>1E0</BackFlipBestScore>\r\n\t\t\t<TotalFlipsBestScore>4</TotalFlipsBestScore>\r\n\t\t\t<BestScore>2.50</BestScore>\r\n\t\t\t<IsComplete>true</IsComplete>\r\n\t\t\t<CompletionCount>7</CompletionCount>\r\n\t\t\t<NumberOfAttempts>9</NumberOfAttempts>\r\n\t\t</Level>\r\n\t</Levels>\r\n\t<IsAudioDisabled>false</IsAudioDisabled>\r\n\t<AdsDisabled>false</AdsDisabled>\r\n\t<IsMusicDisabled>true</IsMusicDisabled>\r\n</GameData>\r\n"
        },
        {
            "a byte order mark, one line, no declaration, an element the game does not know",
            "\uFEFF<GameData><Levels><Level><Index>2</Index><FrontFlipBestScore>3</FrontFlipBestScore><BackFlipBestScore>1</BackFlipBestScore><TotalFlipsBestScore>4</TotalFlipsBestScore><BestScore>2.5</BestScore><IsComplete>1</IsComplete><CompletionCount>7</CompletionCount><NumberOfAttempts>9</NumberOfAttempts><Mood>calm</Mood></Level></Levels><IsMusicDisabled>true</IsMusicDisabled></GameData>"
        },
    };

    [Theory]
    [MemberData(nameof(ForeignDocuments))]
    public void A_document_written_by_another_program_loads(string kind, string document)
    {
        _bench.StoreDocument(document);
        _bench.Start();

        Level level = Manager.CurrentLevel;
        // Compared as one tuple inside Assert.True because that overload takes a message, and kind
        // then names the document that failed.
        Assert.True(
            (2, 3f, 1f, 4f, 2.5f, true, 7, 9) == (level.Index, level.FrontFlipBestScore, level.BackFlipBestScore,
                level.TotalFlipsBestScore, level.BestScore, level.IsComplete, level.CompletionCount, level.NumberOfAttempts),
            kind);
        Assert.True(Manager.GameData.IsMusicDisabled);
        // The unknown element and the absent switches in the second document must pass without a
        // warning.
        Assert.Empty(_bench.LogSink.Messages(LogLevel.Warning));
    }
}
