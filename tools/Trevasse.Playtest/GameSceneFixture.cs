using Trevasse.Engine;
using Trevasse.Testing;

namespace Trevasse.Playtest;

/// <summary>
/// The real game scene, headless, on a screen of the test's choosing, with a settings store in a folder
/// of its own, a captured log and a fresh game record — what a first start of the executable sees.
/// </summary>
internal sealed class GameSceneFixture : TestLoop, IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="folder">A settings folder kept by the test, for a start after an earlier one; by default a new one of its own.</param>
    /// <param name="level">The level to play; by default the first.</param>
    public GameSceneFixture(int width = 1280, int height = 720, float dpi = ScreenInfo.DefaultDpi, Action<GameData>? prepareRecord = null, string? folder = null,
        LevelEntry? level = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "trevasse-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        SettingsStore.Current = SettingsStore.Open(Folder);
        Analytics.Reset();
        Analytics.Start(Folder, endpoint: null);
        PersistanceManager.ResetInstance();
        if (prepareRecord is not null)
        {
            PersistanceManager.Instance.Initialize();
            prepareRecord(PersistanceManager.Instance.GameData);
            PersistanceManager.Instance.SaveGameData();
            PersistanceManager.ResetInstance();
            Memory.Clear();
        }
        UseScreen(width, height, dpi);
        UseScene(GameBootstrap.CreateScene(level ?? LevelCatalogue.Load().First));
    }

    public string Folder { get; }

    public GameManager Manager => GameManager.Instance;

    public SkierController Skier => Manager.SkierController;

    public object? State => Manager.StateMachine.CurrentState;

    /// <summary>A new press at a pixel position in the next frame.</summary>
    public void Press(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerPressedThisFrame = true;
        Input.PointerHeld = true;
        Input.TouchCount = 1;
        Frames(1);
        Input.PointerHeld = false;
        Input.TouchCount = 0;
    }

    /// <summary>A new press at the centre of an interface object (a button) in the next frame.</summary>
    public void PressOn(GameObject target)
    {
        var centre = target.GetRequiredComponent<RectTransform>().GetScreenRect().center;
        Press(centre.X, centre.Y);
    }

    /// <summary>One frame in the ready state, then a press at (x, y) that starts a run, held there for <paramref name="frames"/> frames.</summary>
    public void SkiFrom(float x, float y, int frames)
    {
        Frames(1);
        Press(x, y);
        Input.PointerPosition = new Vector2(x, y);
        Frames(frames);
    }

    /// <summary>The reset button, and the frames that rebuild the skier for the next run.</summary>
    public void ResetRun()
    {
        Manager.Reset();
        Frames(2);
    }

    public IEnumerable<AnalyticsEvent> Events(string name) => Analytics.SessionEvents.Where(e => e.Name == name);

    public void Dispose()
    {
        Analytics.Stop(TimeSpan.FromSeconds(1));
        Analytics.Reset();
        PersistanceManager.ResetInstance();
        if (!_ownsFolder)
        {
            return;
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // An analytics writer still closing its file; the temp folder is cleaned up by the system.
        }
    }
}
