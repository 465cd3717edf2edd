using System.Numerics;

namespace Trevasse.Engine;

/// <summary>The running loop's input snapshot, read the way game code reads it.</summary>
public static class Input
{
    private static readonly InputState Fallback = new();

    public static InputState State => GameLoop.Current?.Input ?? Fallback;

    /// <summary>Pointer position in pixels from the bottom-left corner; z is 0.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static int touchCount => State.TouchCount;

    public static bool GetKeyDown(Key key) => State.IsKeyDown(key);

    public static bool GetKey(Key key) => State.IsKeyHeld(key);
}
