using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Testing;

/// <summary>
/// A strict loop with a memory log, stepped frame by frame at the headless frame rate unless a test asks for
/// other frames. Strict: an exception in a component fails the test instead of becoming a log line.
/// Fixtures that build a particular scene derive from it.
/// </summary>
public class TestLoop
{
    public const double FrameSeconds = HeadlessHost.FrameSeconds;

    public TestLoop(string sceneName = "Test")
    {
        Log.SetSinks(Memory);
        Loop = new GameLoop(new Scene(sceneName) { Strict = true });
    }

    public MemoryLogSink Memory { get; } = new();

    public GameLoop Loop { get; }

    public Scene Scene => Loop.Scene;

    public InputState Input => Loop.Input;

    public ScreenInfo Screen => Loop.Screen;

    /// <summary>The game clock's time, read from this loop whichever loop is current.</summary>
    public float GameTime => Loop.Clock.Time;

    /// <summary>The screen the host reports; set it before building what lays itself out on it.</summary>
    public void UseScreen(int width, int height, float dpi = ScreenInfo.DefaultDpi)
    {
        Screen.Width = width;
        Screen.Height = height;
        Screen.Dpi = dpi;
    }

    /// <summary>Runs a scene built elsewhere (loaded content, the game's bootstrap) in this loop, strictly.</summary>
    public void UseScene(Scene scene)
    {
        scene.Strict = true;
        Loop.SetScene(scene);
    }

    public GameObject Create(string name, Vector3 position = default, GameObject? parent = null)
    {
        var created = Scene.CreateObject(name, parent);
        created.Transform.Position = position;
        return created;
    }

    public void Frame(double realSeconds = FrameSeconds) => Loop.RunFrame(realSeconds);

    /// <summary>Runs frames of the given real length (a quarter second adds exactly 0.25 s to the clock at time scale 1).</summary>
    public void Frames(int count, double realSeconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrame(realSeconds);
        }
    }

    /// <summary>Runs headless frames for a span of real time, whatever the time scale.</summary>
    public void RealSeconds(float seconds) => Frames((int)MathF.Round(seconds * HeadlessHost.FramesPerSecond));

    /// <summary>
    /// Runs frames until the game clock has advanced by at least the given seconds, following any change of
    /// the time scale on the way, and calls <paramref name="everyFrame"/> after each.
    /// </summary>
    public void RunFor(float gameSeconds, Action? everyFrame = null, double realSeconds = FrameSeconds)
    {
        float end = GameTime + gameSeconds;
        while (GameTime < end)
        {
            float before = GameTime;
            Loop.RunFrame(realSeconds);
            everyFrame?.Invoke();
            if (GameTime <= before)
            {
                throw new InvalidOperationException($"The game clock stands still at {before} s: a run for {gameSeconds} s of game time would never end.");
            }
        }
    }
}
