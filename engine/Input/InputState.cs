using System.Numerics;

namespace Trevasse.Engine;

/// <summary>
/// The input of one frame as the host saw it: pointer in pixels from the bottom-left corner, presses that
/// began this frame, fingers touching, and keys. Hosts write it before the frame; the game reads it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _gamepadButtonsDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private Vector2 _pointerPosition;
    private Vector2 _gamepadLeftStick;

    /// <summary>A position that is not finite keeps the last one: the posture and the physics take it as it is.</summary>
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _pointerPosition = value;
            }
        }
    }

    /// <summary>The primary button (or a finger) went down in this frame.</summary>
    public bool PointerPressedThisFrame { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Fingers touching the screen; a held mouse button is not one.</summary>
    public int TouchCount { get; set; }

    /// <summary>A gamepad's left stick, each axis −1..1 (zero without a gamepad, or when it reports no finite numbers).</summary>
    public Vector2 GamepadLeftStick
    {
        get => _gamepadLeftStick;
        set => _gamepadLeftStick = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    /// <summary>The gamepad's A button went down in this frame.</summary>
    public bool GamepadAPressedThisFrame { get; set; }

    /// <summary>The gamepad's Start button went down in this frame.</summary>
    public bool GamepadStartPressedThisFrame { get; set; }

    /// <summary>The gamepad's button went down in this frame.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => _gamepadButtonsDown[(int)button];

    public void SetGamepadButtonDown(GamepadButton button) => _gamepadButtonsDown[(int)button] = true;

    public bool IsKeyDown(Key key) => _keysDown[(int)key];

    public bool IsKeyHeld(Key key) => _keysHeld[(int)key];

    public void SetKeyDown(Key key)
    {
        _keysDown[(int)key] = true;
        _keysHeld[(int)key] = true;
    }

    public void SetKeyHeld(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Clears what is per-frame (new presses, keys that went down); held state stays.</summary>
    public void BeginFrame()
    {
        PointerPressedThisFrame = false;
        GamepadAPressedThisFrame = false;
        GamepadStartPressedThisFrame = false;
        Array.Clear(_keysDown);
        Array.Clear(_gamepadButtonsDown);
    }
}
