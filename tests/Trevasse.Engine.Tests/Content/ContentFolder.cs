/*
 * Points the static content root at a fresh temporary folder for as long as it lives, then puts
 * the old root back and deletes the folder.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

/// <summary>A throwaway content folder holding the files a test writes.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// switch.
    /// </summary>
    private readonly string _previousRoot = ContentPaths.Root;

    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "trevasse-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ContentPaths.Root = Root;
        // Anything cached under the previous root must not answer for a file of the same name
        // here.
        Resources.ClearCache();
        AssetLibrary.ClearCache();
    }

    public string Root { get; }

    public void Write(string relativePath, string json)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        ContentPaths.Root = _previousRoot;
        Resources.ClearCache();
        AssetLibrary.ClearCache();
        Directory.Delete(Root, recursive: true);
    }
}
