using System.Diagnostics;

namespace Trevasse.Playtest;

/// <summary>Starts another process of this tool with a worker's command: the engine's clocks and input belong to a process, so parallel flights need processes.</summary>
internal static class ToolWorker
{
    public static Process Start(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Trevasse.Playtest", StringComparison.Ordinal))
        {
            // Started as "dotnet Trevasse.Playtest.dll": the workers need the assembly named too.
            start.ArgumentList.Add(typeof(ToolWorker).Assembly.Location);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("could not start a worker of the playtest tool");
    }
}
