using System.Globalization;
using Trevasse.Engine;

namespace Trevasse.Playtest;

/// <summary>
/// Plays the real game scene headless with a pilot choosing the thumb height every frame, and writes what
/// it did as an input script for the executable: the run is deterministic at exactly 1/60 s per frame, so
/// the script replays the same run. Each line is timed half a frame before the frame it belongs to ends,
/// well clear of the rounding of the host's clock.
/// </summary>
internal sealed class AutopilotRun : IDisposable
{
    public const float PointerX = 1100f;
    public const int Seed = 7;

    private readonly List<string> _script = new();
    private string? _lastMove;

    public AutopilotRun()
    {
        GameRandom.Reseed(Seed);
        Fixture = new GameSceneFixture(level: PlaytestLevel.Current);
    }

    public GameSceneFixture Fixture { get; }

    public long Frame => Fixture.Loop.Clock.FrameCount;

    /// <summary>Runs frames, with the pointer where it was, until the ready state waits for a press.</summary>
    public void WaitForReady(int maximumFrames = 600)
    {
        for (int i = 0; i < maximumFrames && Fixture.State is not ReadyState; i++)
        {
            RunFrame();
        }
        if (Fixture.State is not ReadyState)
        {
            throw new InvalidOperationException($"The game never got ready for a press: it is in {Fixture.State?.GetType().Name ?? "no state"}.");
        }
    }

    public void Press(float factor) => Apply("press", factor);

    public void Move(float factor) => Apply("move", factor);

    /// <summary>Moves the pointer to a height factor of the input surface (0 full crouch, 1 full stretch) for the next frame.</summary>
    private void Apply(string action, float factor)
    {
        var position = string.Format(CultureInfo.InvariantCulture, "{0:0} {1:0.###}", PointerX, PointerHeight(factor));
        if (action != "move" || position != _lastMove)
        {
            _lastMove = position;
            Add($"{FrameTime()} {action} {position}");
        }
        RunFrame();
    }

    /// <summary>
    /// Closes the script with the pointer where it is, at the next frame's time: the replay then knows how long the
    /// recorded run lasted, although the thumb may have held still for its last seconds.
    /// </summary>
    public void EndScript()
    {
        if (_lastMove is not null)
        {
            _script.Add($"{FrameTime()} move {_lastMove}");
        }
    }

    public float PointerHeight(float factor)
    {
        var manager = Fixture.Manager;
        float y = manager.InputSurfaceMin.Y + (manager.InputSurfaceMax.Y - manager.InputSurfaceMin.Y) * Math.Clamp(factor, 0f, 1f);
        // Rounded as the script writes it, so the pilot drives exactly what the replay will.
        return MathF.Round(y * 1000f) / 1000f;
    }

    private string FrameTime() => ((Frame + 0.5) / HeadlessHost.FramesPerSecond).ToString("0.#####", CultureInfo.InvariantCulture);

    private void Add(string line)
    {
        _script.Add(line);
        ScriptedInput.Parse(new[] { line }).Apply(double.MaxValue, Fixture.Input);
    }

    public void RunFrame() => Fixture.Frame();

    public void WriteScript(string file, string header)
    {
        var lines = new List<string>();
        foreach (var headerLine in header.Split('\n'))
        {
            lines.Add("# " + headerLine);
        }
        lines.AddRange(_script);
        File.WriteAllLines(file, lines);
    }

    public void Dispose() => Fixture.Dispose();
}
