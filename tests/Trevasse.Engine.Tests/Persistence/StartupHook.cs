using Trevasse.Engine.Tests;

/// <summary>
/// Lets the crash test run this test assembly as a child process: with DOTNET_STARTUP_HOOKS pointing here
/// and the save-loop folder in the environment, the runtime calls this before the (empty) entry point and
/// the process saves in a loop until the test kills it. Without the folder variable it does nothing.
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
    }
}
