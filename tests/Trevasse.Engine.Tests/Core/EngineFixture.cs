using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

/// <summary>A strict loop with a memory log, stepped at the headless frame rate.</summary>
internal sealed class EngineFixture
{
    public EngineFixture()
    {
        Log.SetSinks(Memory);
        Loop = new GameLoop(new Scene("Test") { Strict = true });
    }

    public MemoryLogSink Memory { get; } = new();

    public GameLoop Loop { get; }

    public Scene Scene => Loop.Scene;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrame(HeadlessHost.FrameSeconds);
        }
    }
}
