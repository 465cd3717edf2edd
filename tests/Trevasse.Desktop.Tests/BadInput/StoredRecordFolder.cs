namespace Trevasse.Desktop.Tests;

/// <summary>
/// A save folder holding a player's record, made by a real run of the game once for the whole class, and a
/// place for the files the bad runs point at.
/// </summary>
public sealed class StoredRecordFolder : IDisposable
{
    public StoredRecordFolder()
    {
        Root = Directory.CreateTempSubdirectory("trevasse-bad-input-").FullName;
        SaveDirectory = Path.Combine(Root, "save");
        using var run = ExecutableRun.Complete(new[] { "--headless", "--seconds", "0.5", "--save-dir", SaveDirectory }, TimeSpan.FromSeconds(30));
        Assert.True(run.ExitCode == 0, run.Errors);
        Snapshot = Contents();
        Assert.NotEmpty(Snapshot);
    }

    public string Root { get; }

    public string SaveDirectory { get; }

    /// <summary>Every file of the save folder with its bytes, as the first run left them.</summary>
    public IReadOnlyDictionary<string, byte[]> Snapshot { get; }

    public Dictionary<string, byte[]> Contents()
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var file in Directory.GetFiles(SaveDirectory, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(SaveDirectory, file)] = File.ReadAllBytes(file);
        }
        return files;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
