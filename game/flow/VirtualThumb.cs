using Trevasse.Engine;

/// <summary>
/// Lets the game be played without a mouse: the arrow keys (and W, S) or a gamepad's left stick move a
/// virtual thumb over the input surface, and Space or the gamepad's A press where the mouse would.
/// The virtual thumb hands back to the mouse as soon as the mouse moves. Placed before the game manager
/// in the scene, so the states read the pointer it writes in the same frame.
/// </summary>
public sealed class VirtualThumb : Component
{
    /// <summary>Fractions of the input surface per real second at full key or stick deflection.</summary>
    public float SurfacesPerSecond = 1.2f;

    /// <summary>Where across the screen the virtual thumb rests: to the right, clear of the menu panel.</summary>
    public float ScreenFractionX = 0.85f;

    /// <summary>Stick deflections smaller than this are noise.</summary>
    public float StickDeadZone = 0.2f;

    private bool _isDriving;
    private Vector2 _writtenPosition;
    private float _surfaceFactor = 0.5f;

    protected override void Update()
    {
        var input = Input.State;
        if (_isDriving && input.PointerPosition != _writtenPosition)
        {
            _isDriving = false; // the mouse moved: it leads again
        }
        var manager = GameManager.Instance;
        if (manager is null || Time.paused)
        {
            return;
        }
        float deflection = Deflection(input);
        bool pressed = input.IsKeyDown(Key.Space) || input.GamepadAPressedThisFrame;
        if (!_isDriving && deflection == 0f && !pressed)
        {
            return;
        }
        if (!_isDriving)
        {
            _isDriving = true;
            _surfaceFactor = SurfaceFactorOf(input.PointerPosition.Y, manager);
        }
        _surfaceFactor = EngineMath.Clamp01(_surfaceFactor + deflection * SurfacesPerSecond * Time.unscaledDeltaTime);
        _writtenPosition = new Vector2(Screen.width * ScreenFractionX, manager.GetInputSurfaceValue(_surfaceFactor));
        input.PointerPosition = _writtenPosition;
        if (pressed)
        {
            input.PointerPressedThisFrame = true;
        }
    }

    private float Deflection(InputState input)
    {
        float keys = 0f;
        if (input.IsKeyHeld(Key.Up) || input.IsKeyHeld(Key.W))
        {
            keys += 1f;
        }
        if (input.IsKeyHeld(Key.Down) || input.IsKeyHeld(Key.S))
        {
            keys -= 1f;
        }
        float stick = input.GamepadLeftStick.Y;
        if (MathF.Abs(stick) < StickDeadZone)
        {
            stick = 0f;
        }
        return EngineMath.Clamp(keys + stick, -1f, 1f);
    }

    private static float SurfaceFactorOf(float y, GameManager manager)
    {
        float height = manager.InputMaxY - manager.InputMinY;
        return height > 0f ? EngineMath.Clamp01((y - manager.InputMinY) / height) : 0.5f;
    }
}
