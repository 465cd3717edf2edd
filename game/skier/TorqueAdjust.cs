using Trevasse.Engine;

/// <summary>Does nothing: its creation and per-frame steps are empty. The spin assist in long jumps belongs to <see cref="SkierController"/>.</summary>
public class TorqueAdjust : Component
{
}
