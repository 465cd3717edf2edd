using System.Globalization;

namespace Trevasse.Engine;

/// <summary>
/// Plays a script of input events against the input snapshot, each at its time in real seconds since start.
/// Lines read "TIME ACTION [X Y]" (move, press, release) or "TIME key NAME" (also keydown, keyup for holds);
/// '#' starts a comment. Coordinates are pixels from the bottom-left corner.
/// </summary>
public sealed class ScriptedInput
{
    /// <summary>A headless run without a length ends this long after its script's last event: time for the last action to play out.</summary>
    public const double SecondsAfterLastEvent = 3.0;

    /// <summary>The latest time an event may have: a day. A later one would keep a headless run going for ever in effect.</summary>
    public const double LatestEventTime = 24 * 60 * 60;

    private readonly ScriptedInputEvent[] _events;
    private int _next;

    public ScriptedInput(IEnumerable<ScriptedInputEvent> events)
    {
        _events = events.OrderBy(e => e.Time).ToArray();
    }

    public IReadOnlyList<ScriptedInputEvent> Events => _events;

    /// <summary>Real seconds since start of the last event; 0 for an empty script.</summary>
    public double LastEventTime => _events.Length == 0 ? 0 : _events[^1].Time;

    /// <summary>Reads a script file; a file that is missing, a folder or unreadable is bad input, not a crash.</summary>
    public static ScriptedInput FromFile(string file)
    {
        var lines = OptionFile.ReadAllLines("--input", file, "a script file");
        return Parse(lines, file);
    }

    public static ScriptedInput Parse(IReadOnlyList<string> lines, string source = "input")
    {
        var events = new List<ScriptedInputEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0)
            {
                text = text[..hash];
            }
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            events.Add(ParseLine(words, $"{source}:{i + 1}"));
        }
        return new ScriptedInput(events);
    }

    /// <summary>Applies every event due by <paramref name="realTime"/> to this frame's input.</summary>
    public void Apply(double realTime, InputState input)
    {
        while (_next < _events.Length && _events[_next].Time <= realTime)
        {
            var e = _events[_next++];
            if (e.Position is { } position)
            {
                input.PointerPosition = position;
            }
            switch (e.Action)
            {
                case ScriptedAction.Press:
                    input.PointerPressedThisFrame = true;
                    input.PointerHeld = true;
                    input.TouchCount = 1;
                    break;
                case ScriptedAction.Release:
                    input.PointerHeld = false;
                    input.TouchCount = 0;
                    break;
                case ScriptedAction.Key:
                    input.SetKeyDown(e.Key);
                    input.SetKeyHeld(e.Key, false);
                    break;
                case ScriptedAction.KeyDown:
                    input.SetKeyDown(e.Key);
                    break;
                case ScriptedAction.KeyUp:
                    input.SetKeyHeld(e.Key, false);
                    break;
            }
        }
    }

    private static ScriptedInputEvent ParseLine(string[] words, string where)
    {
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !(time <= LatestEventTime))
        {
            throw new CommandLineException($"{where}: '{words[0]}' is not a time in seconds from 0 to {LatestEventTime:0}.");
        }
        if (words.Length < 2)
        {
            throw new CommandLineException($"{where}: an action must follow the time.");
        }
        var action = words[1].ToLowerInvariant() switch
        {
            "move" => ScriptedAction.Move,
            "press" => ScriptedAction.Press,
            "release" => ScriptedAction.Release,
            "key" => ScriptedAction.Key,
            "keydown" => ScriptedAction.KeyDown,
            "keyup" => ScriptedAction.KeyUp,
            _ => throw new CommandLineException($"{where}: unknown action '{words[1]}'."),
        };
        if (action is ScriptedAction.Key or ScriptedAction.KeyDown or ScriptedAction.KeyUp)
        {
            if (words.Length != 3 || KeyNamed(words[2]) is not { } key)
            {
                throw new CommandLineException($"{where}: '{words[1]}' needs one key name, such as R or Space.");
            }
            return new ScriptedInputEvent(time, action, null, key);
        }
        if (words.Length == 2 && action == ScriptedAction.Release)
        {
            return new ScriptedInputEvent(time, action, null, Key.None);
        }
        if (words.Length != 4
            || !TryFinitePixels(words[2], out var x)
            || !TryFinitePixels(words[3], out var y))
        {
            throw new CommandLineException($"{where}: '{words[1]}' needs X and Y in pixels (finite numbers).");
        }
        return new ScriptedInputEvent(time, action, new Vector2(x, y), Key.None);
    }

    /// <summary>A key by its name only: a number would index past the keys the input knows.</summary>
    private static Key? KeyNamed(string name)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>"NaN", "Infinity" and numbers past the float range would carry into the physics and never leave it.</summary>
    private static bool TryFinitePixels(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
