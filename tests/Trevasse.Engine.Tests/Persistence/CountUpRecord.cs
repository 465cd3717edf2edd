namespace Trevasse.Engine.Tests;

/// <summary>What one copy of a shared-folder test does in its own process: adds one to a stored counter, many times.</summary>
public static class CountUpRecord
{
    public const string Key = "Count";
    public const string FolderVariable = "TREVASSE_COUNT_UP_FOLDER";
    public const string IncrementsVariable = "TREVASSE_COUNT_UP_INCREMENTS";

    public static void Run(string folder, int increments)
    {
        Log.SetSinks(new StandardErrorLogSink());
        var store = SettingsStore.Open(folder);
        for (int i = 0; i < increments; i++)
        {
            store.Update(Key, stored => (long.Parse(stored ?? "0", System.Globalization.CultureInfo.InvariantCulture) + 1)
                .ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
