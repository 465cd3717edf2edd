using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

/// <summary>A handler target for buttons, bound from code or content.</summary>
internal sealed class PressCounter : Component
{
    public int Presses { get; private set; }

    public void Count() => Presses++;
}
