namespace Trevasse.Engine;

/// <summary>Gamepad buttons, beyond A and Start, that the game steps through choices with; hosts map their pads onto these.</summary>
public enum GamepadButton
{
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
}
