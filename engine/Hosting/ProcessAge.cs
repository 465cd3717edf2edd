using System.Diagnostics;

namespace Trevasse.Engine;

/// <summary>How long ago the operating system started this process: start-up figures count from there, runtime start-up included.</summary>
public static class ProcessAge
{
    private static readonly DateTime Started = ReadStart();

    public static double Seconds => (DateTime.UtcNow - Started).TotalSeconds;

    private static DateTime ReadStart()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime.ToUniversalTime();
    }
}
