namespace Trevasse.Engine.Tests;

/// <summary>
/// The record a save loop writes: a counter at both ends of a long body, so a torn or mixed write shows.
/// </summary>
public static class SaveLoopRecord
{
    public const string Key = "Record";
    public const string FolderVariable = "TREVASSE_SAVE_LOOP_FOLDER";
    public const string SavingLine = "saving";

    // Large enough that a save takes a while and a kill often lands in the middle of one.
    private const int BodyLength = 256 * 1024;
    private const char Separator = '|';

    public static string Make(long counter) =>
        counter.ToString(System.Globalization.CultureInfo.InvariantCulture) + Separator
        + new string((char)('a' + (counter % 26)), BodyLength) + Separator
        + counter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The counter of a whole record; fails the test for anything else.</summary>
    public static long Read(string text)
    {
        string[] parts = text.Split(Separator);
        Assert.Equal(3, parts.Length);
        Assert.Equal(parts[0], parts[2]);
        long counter = long.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Make(counter), text);
        return counter;
    }

    /// <summary>Runs in a child process: saves ever higher counters, starting after the stored one, until killed.</summary>
    public static void RunUntilKilled(string folder)
    {
        Log.SetSinks();
        var store = SettingsStore.Open(folder);
        long counter = store.HasKey(Key) ? Read(store.GetString(Key)) : 0;
        while (true)
        {
            counter++;
            store.SetString(Key, Make(counter));
            if (store.WriteCount == 1)
            {
                Console.Out.WriteLine(SavingLine);
                Console.Out.Flush();
            }
        }
    }
}
