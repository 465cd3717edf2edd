using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trevasse.Engine;

namespace Trevasse.Desktop.Tests;

/// <summary>
/// A player's save folder as a test plants it: a stored record with progress worth keeping, the settings
/// file around it in any shape, and a folder outside it whose files nothing in the game may touch.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    /// <summary>Long enough for any run these tests make, with a machine busy with other work.</summary>
    public static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    public const float PlantedBest = 100.5f;
    public const int PlantedCount = 1;

    public SaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "trevasse-fuzz-" + Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(Root, "save");
        Outside = Path.Combine(Root, "outside");
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Outside);
    }

    public string Root { get; }

    public string Folder { get; }

    public string Outside { get; }

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>A completed level with a short best distance, three front flips and one back, music off.</summary>
    public static GameData PlantedRecord() => new()
    {
        Levels = { new Level { Index = 0, FrontFlipBestScore = 3, BackFlipBestScore = 1, TotalFlipsBestScore = 4, BestScore = PlantedBest, IsComplete = true, CompletionCount = PlantedCount } },
        IsMusicDisabled = true,
    };

    public static string PlantedRecordText() => XmlRecordSerializer<GameData>.Write(PlantedRecord());

    /// <summary>The settings file's text holding <paramref name="entries"/>: texts as JSON strings, JSON nodes and numbers as they are.</summary>
    public static string SettingsText(params (string Key, object Value)[] entries)
    {
        var text = new StringBuilder("{");
        foreach (var (key, value) in entries)
        {
            text.Append(text.Length > 1 ? ", " : "").Append(JsonSerializer.Serialize(key)).Append(": ")
                .Append(value switch
                {
                    string s => JsonSerializer.Serialize(s),
                    JsonNode node => node.ToJsonString(),
                    _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
                });
        }
        return text.Append('}').ToString();
    }

    public void WriteSettings(string text, bool byteOrderMark = false) =>
        System.IO.File.WriteAllText(File(SettingsStore.FileName), text, new UTF8Encoding(byteOrderMark));

    /// <summary>A file outside the folder and a link to it inside, under <paramref name="name"/>; returns the target.</summary>
    public string PlantLink(string name)
    {
        string target = Path.Combine(Outside, name + ".target");
        System.IO.File.WriteAllText(target, "precious\n");
        System.IO.File.CreateSymbolicLink(File(name), target);
        return target;
    }

    /// <summary>A named pipe under <paramref name="name"/>, with nobody at its other end: opening it to read waits forever.</summary>
    public void PlantPipe(string name)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { File(name) })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A link under <paramref name="name"/> to a device that reads without end.</summary>
    public void PlantEndlessLink(string name) => System.IO.File.CreateSymbolicLink(File(name), "/dev/zero");

    /// <summary>A temporary file a save killed more than an hour ago left beside <paramref name="name"/>.</summary>
    public void PlantAbandonedTemporary(string name)
    {
        string temporary = File(name + "." + Guid.NewGuid().ToString("N") + ".tmp");
        System.IO.File.WriteAllText(temporary, "half a save");
        System.IO.File.SetLastWriteTimeUtc(temporary, DateTime.UtcNow - TimeSpan.FromHours(2));
    }

    /// <summary>The record the store holds now, read as the game reads it.</summary>
    public GameData StoredRecord()
    {
        var store = SettingsStore.Open(Folder);
        Assert.True(XmlRecordSerializer<GameData>.TryRead(store.GetString("GameData"), out var record, out string problem), problem);
        return record!;
    }

    public string StoredValue(string key) => SettingsStore.Open(Folder).GetString(key);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
