using Trevasse.Engine;

/// <summary>
/// Lets the game be played without a mouse, as quickly as with one: holding Up (or W) stretches, holding
/// Down (or S) crouches, letting go returns to the middle of the input surface, and a gamepad's left stick
/// places the thumb by how far it is pushed. The virtual thumb slides to where the keys or the stick ask
/// within a kicker's lip of time, and Space or the gamepad's A press where the mouse would. It hands back
/// to the mouse as soon as the mouse moves. Placed before the game manager in the scene, so the states
/// read the pointer it writes in the same frame.
/// </summary>
public sealed class VirtualThumb : Component
{
    /// <summary>Real seconds the thumb takes across the whole surface: a crouch to a full stretch.</summary>
    public float SecondsAcrossSurface = 0.15f;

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
        // A full deflection reaches an end of the surface from its middle.
        float target = BandGrip.REST_FACTOR + deflection * BandGrip.REST_FACTOR;
        float reach = Time.unscaledDeltaTime / SecondsAcrossSurface;
        _surfaceFactor = EngineMath.Clamp01(_surfaceFactor + EngineMath.Clamp(target - _surfaceFactor, -reach, reach));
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

    /// <summary>A mouse inside the band hands over where it is; one outside it, from the middle.</summary>
    private static float SurfaceFactorOf(float y, GameManager manager)
    {
        float height = manager.InputMaxY - manager.InputMinY;
        float factor = height > 0f ? (y - manager.InputMinY) / height : BandGrip.REST_FACTOR;
        return factor is >= 0f and <= 1f ? factor : BandGrip.REST_FACTOR;
    }
}
