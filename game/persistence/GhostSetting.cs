using System.Globalization;
using Trevasse.Engine;

/// <summary>Whether the player wants to see the ghost, kept under a key of its own in the settings store.</summary>
public static class GhostSetting
{
    public const string Key = "GhostVisible";

    /// <summary>Shown unless the player hid it; a value the game did not write reads as shown.</summary>
    public static bool IsVisible(SettingsStore store) =>
        !bool.TryParse(store.GetString(Key, bool.TrueString), out bool visible) || visible;

    public static void SetVisible(SettingsStore store, bool visible) =>
        store.SetString(Key, visible.ToString(CultureInfo.InvariantCulture));
}
