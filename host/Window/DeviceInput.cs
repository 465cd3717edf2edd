using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// Writes the mouse, keyboard and first gamepad (stick, A, Start, the d-pad's left and right, the shoulders) into the frame's input snapshot: pointer in pixels from
/// the bottom-left, a press when the left button goes down, the button held, keys that went down. A mouse is
/// no finger: a held button never counts as a touch, so the posture indicator stays on screen while it is held.
/// Only changes are written, so scripted input played into the same snapshot is not overwritten.
/// </summary>
internal sealed class DeviceInput
{
    private MouseState _previousMouse;
    private KeyboardState _previousKeys;
    private bool _previousGamepadA;
    private bool _previousGamepadStart;
    private GamePadState _previousPad;
    private bool _hasPrevious;

    public void Write(InputState input, int screenHeight, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        if (!_hasPrevious)
        {
            _previousMouse = mouse;
            _previousKeys = keys;
            _hasPrevious = true;
        }
        if (windowActive && (mouse.X != _previousMouse.X || mouse.Y != _previousMouse.Y))
        {
            input.PointerPosition = new System.Numerics.Vector2(mouse.X, screenHeight - 1 - mouse.Y);
        }
        bool down = mouse.LeftButton == ButtonState.Pressed;
        bool wasDown = _previousMouse.LeftButton == ButtonState.Pressed;
        if (windowActive && down && !wasDown)
        {
            input.PointerPosition = new System.Numerics.Vector2(mouse.X, screenHeight - 1 - mouse.Y);
            input.PointerPressedThisFrame = true;
            input.PointerHeld = true;
        }
        else if (!down && wasDown)
        {
            input.PointerHeld = false;
        }
        foreach (var (device, engine) in KeyMap.Pairs)
        {
            bool held = keys.IsKeyDown(device);
            bool washeld = _previousKeys.IsKeyDown(device);
            if (held && !washeld)
            {
                input.SetKeyDown(engine);
            }
            else if (!held && washeld)
            {
                input.SetKeyHeld(engine, false);
            }
        }
        var pad = GamePad.GetState(PlayerIndex.One);
        if (pad.IsConnected)
        {
            input.GamepadLeftStick = new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y);
            bool a = pad.Buttons.A == ButtonState.Pressed;
            input.GamepadAPressedThisFrame |= a && !_previousGamepadA;
            _previousGamepadA = a;
            bool start = pad.Buttons.Start == ButtonState.Pressed;
            input.GamepadStartPressedThisFrame |= start && !_previousGamepadStart;
            _previousGamepadStart = start;
            WriteNewPresses(input, pad);
            _previousPad = pad;
        }
        _previousMouse = mouse;
        _previousKeys = keys;
    }

    private void WriteNewPresses(InputState input, GamePadState pad)
    {
        WriteNewPress(input, GamepadButton.DPadLeft, pad.DPad.Left, _previousPad.DPad.Left);
        WriteNewPress(input, GamepadButton.DPadRight, pad.DPad.Right, _previousPad.DPad.Right);
        WriteNewPress(input, GamepadButton.LeftShoulder, pad.Buttons.LeftShoulder, _previousPad.Buttons.LeftShoulder);
        WriteNewPress(input, GamepadButton.RightShoulder, pad.Buttons.RightShoulder, _previousPad.Buttons.RightShoulder);
    }

    private static void WriteNewPress(InputState input, GamepadButton button, ButtonState now, ButtonState before)
    {
        if (now == ButtonState.Pressed && before != ButtonState.Pressed)
        {
            input.SetGamepadButtonDown(button);
        }
    }
}
