namespace Trevasse.Engine;

public enum ScriptedAction
{
    Move,
    Press,
    Release,
    Key,
    KeyDown,
    KeyUp,
}

/// <summary>One line of a scripted input file.</summary>
public readonly record struct ScriptedInputEvent(double Time, ScriptedAction Action, Vector2? Position, Key Key);
