using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

/// <summary>Reads the frame's press after the interface, as the game's states do.</summary>
internal sealed class PressReader : Component
{
    public bool SawPress { get; private set; }

    protected internal override void Update() => SawPress = Input.GetMouseButtonDown(0);
}
