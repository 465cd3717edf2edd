/*
 * Builds one table of device and engine key pairs, which DeviceInput.Write walks each frame to
 * turn key changes into input; a keyboard key without a pair here never reaches the engine that
 * way.
 */
using Trevasse.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Trevasse.Desktop;

/// <summary>MonoGame's key codes for the keys the engine knows.</summary>
internal static class KeyMap
{
    public static readonly (XnaKeys Device, Key Engine)[] Pairs = Build();

    private static (XnaKeys, Key)[] Build()
    {
        var pairs = new List<(XnaKeys, Key)>();
        // The offsets need A to Z to be consecutive in both enums: i = 2 pairs A + 2, the device's
        // C, with the engine's A + 2. The digit and function key loops rest on the same rule.
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((XnaKeys.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((XnaKeys.D0 + i, Key.D0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            pairs.Add((XnaKeys.F1 + i, Key.F1 + i));
        }
        // These keys have no common run to count along, so each is paired by name.
        pairs.Add((XnaKeys.Space, Key.Space));
        pairs.Add((XnaKeys.Enter, Key.Enter));
        pairs.Add((XnaKeys.Escape, Key.Escape));
        pairs.Add((XnaKeys.Tab, Key.Tab));
        pairs.Add((XnaKeys.Back, Key.Backspace));
        pairs.Add((XnaKeys.Up, Key.Up));
        pairs.Add((XnaKeys.Down, Key.Down));
        pairs.Add((XnaKeys.Left, Key.Left));
        pairs.Add((XnaKeys.Right, Key.Right));
        pairs.Add((XnaKeys.LeftAlt, Key.LeftAlt));
        pairs.Add((XnaKeys.RightAlt, Key.RightAlt));
        pairs.Add((XnaKeys.LeftShift, Key.LeftShift));
        pairs.Add((XnaKeys.RightShift, Key.RightShift));
        pairs.Add((XnaKeys.LeftControl, Key.LeftControl));
        pairs.Add((XnaKeys.RightControl, Key.RightControl));
        return pairs.ToArray();
    }
}
