namespace Trevasse.Engine;

/// <summary>Bad command-line input: the process prints the message and the usage and exits with code 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}
