using System.Diagnostics;

namespace Trevasse.Engine.Tests;

/// <summary>An empty file that no process may open for writing, not even an administrator's, until disposed.</summary>
internal sealed class ImmutableFile : IDisposable
{
    private readonly string _path;

    public ImmutableFile(string path)
    {
        _path = path;
        File.WriteAllText(path, string.Empty);
        Attribute("+i");
    }

    public void Dispose() => Attribute("-i");

    private void Attribute(string change)
    {
        using var chattr = Process.Start("chattr", new[] { change, _path })!;
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }
}
