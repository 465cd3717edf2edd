using Trevasse.Engine.Tests;

/// <summary>
/// Lets the store tests run this test assembly as a child process: with DOTNET_STARTUP_HOOKS pointing here,
/// the runtime calls this before the (empty) entry point. With the save-loop folder in the environment the
/// process saves in a loop until the test kills it; with the count-up folder it adds to a shared counter
/// and ends. Without either variable it does nothing.
/// The runtime finds the hook by this exact name, outside any namespace.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        string? folder = Environment.GetEnvironmentVariable(SaveLoopRecord.FolderVariable);
        if (!string.IsNullOrEmpty(folder))
        {
            SaveLoopRecord.RunUntilKilled(folder);
        }
        string? countUpFolder = Environment.GetEnvironmentVariable(CountUpRecord.FolderVariable);
        if (!string.IsNullOrEmpty(countUpFolder))
        {
            CountUpRecord.Run(countUpFolder, int.Parse(Environment.GetEnvironmentVariable(CountUpRecord.IncrementsVariable)!,
                System.Globalization.CultureInfo.InvariantCulture));
            Environment.Exit(0);
        }
    }
}
