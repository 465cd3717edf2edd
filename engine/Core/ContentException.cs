namespace Trevasse.Engine;

/// <summary>A set-up error in the game's own content: a missing path, component or unknown field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
