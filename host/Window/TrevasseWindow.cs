using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The desktop window: runs one engine frame per window frame (device input, then the loop, which draws
/// in its drawing step), keeps the engine's screen in step with the window, toggles full screen on F11
/// and Alt+Enter, writes screenshots (F12, and --screenshot at the end), and lets the sound device follow
/// the scene's audio sources after each frame, letting go of a scene's voices when the game replaces the scene. Frames are paced to the game's target frame rate, with vsync where
/// the display has it.
/// </summary>
internal sealed class TrevasseWindow : Game
{
    private const int DefaultFrameRate = 60;
    private const double SleepMargin = 0.002;

    /// <summary>Samples per pixel of the frame: smooth edges on the skier's thin limbs and skis and on the slope's rim.</summary>
    private const int FrameMultiSampleCount = 4;

    /// <summary>
    /// Frames of a scene that replaced another during which the window still shows the old scene's last picture: the
    /// new scene's first frame has not yet coloured its slope by the sky, nor brought its camera to the skier.
    /// </summary>
    private const int FramesHeldAfterSceneChange = 1;

    private readonly GraphicsDeviceManager _graphics;
    private readonly RunSession _session;
    private readonly GameLoop _loop;
    private readonly CommandLineOptions _options;
    private readonly Func<Scene> _createScene;
    private readonly DeviceInput _input = new();
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private readonly FrameStatistics? _frameStatistics;
    private readonly Action<Scene> _drawFrame;
    private readonly Task<IReadOnlyDictionary<string, PixelImage>> _art;
    private DesktopAudio? _audio;
    private TextureStore? _textures;
    private FontStore? _fonts;
    private SceneDrawer? _sceneDrawer;
    private InterfaceDrawer? _interfaceDrawer;
    private SpriteBatch? _blit;
    private RenderTarget2D? _frame;
    private double _previousFrameStart = -1;
    private bool _resizing;
    private bool _hasFrame;
    private int _framesToHold;
    private bool _finished;
    private readonly bool _exactFrames;
    private Point _windowedSize;
    private readonly StopSignals _signals = new();

    public TrevasseWindow(RunSession session, CommandLineOptions options, DesktopArguments desktop, Func<Scene> createScene)
    {
        _session = session;
        _loop = session.Loop;
        _options = options;
        _createScene = createScene;
        _frameStatistics = desktop.FrameStatistics ? new FrameStatistics() : null;
        _exactFrames = desktop.ExactFrames;
        _drawFrame = DrawFrame;
        // Painting the art is work for the processor alone: it goes on while the window and its GL context open.
        _art = Task.Run(ProceduralTextures.CreateAll);
        _windowedSize = new Point(options.Width, options.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>"Trevasse" and its version, as the window's title bar shows it.</summary>
    public static string Title
    {
        get
        {
            var version = typeof(TrevasseWindow).Assembly.GetName().Version ?? new Version(0, 0);
            return $"Trevasse {version.Major}.{version.Minor}";
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        // The drawing is gone with the display: no screenshot then, but the save and the report.
        DisplayLoss.OnDisplayLost(() => Finish(withScreenshot: false));
        _loop.Screen.Dpi = _options.Dpi ?? DisplayDensity.Query() ?? ScreenInfo.DefaultDpi;
        FollowWindowSize();
    }

    protected override void LoadContent()
    {
        _textures = new TextureStore(GraphicsDevice, _art.Result);
        _fonts = new FontStore();
        _sceneDrawer = new SceneDrawer(GraphicsDevice, _textures);
        _interfaceDrawer = new InterfaceDrawer(GraphicsDevice, _textures, _fonts);
        _blit = new SpriteBatch(GraphicsDevice);
        _loop.SetScene(_createScene());
        _audio = DesktopAudio.Open();
        _loop.SceneReplaced.AddListener(ReleaseScene);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_finished)
        {
            return;
        }
        double frameStart = WaitForFrameStart();
        double realDelta = _previousFrameStart < 0 || _exactFrames ? 1.0 / TargetFrameRate : frameStart - _previousFrameStart;
        _previousFrameStart = frameStart;
        FollowWindowSize();
        _loop.Screen.HasFocus = IsActive;
        _input.Write(_loop.Input, _loop.Screen.Height, IsActive);
        HandleWindowKeys();
        _session.Frame(realDelta, _drawFrame);
        _audio?.Update(_loop.Scene);
        _frameStatistics?.Work.Add((_stopwatch.Elapsed.TotalSeconds - frameStart) * 1000.0);
        // Ctrl+C or a polite kill closes the window like its close button: report and screenshot are still written.
        if (_session.IsFinished || _signals.StopAsked || _loop.QuitRequested)
        {
            Finish();
            Exit();
        }
        base.Update(gameTime);
    }

    /// <summary>The frame goes to the screen here (the swap); its time is when a player sees it.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        _frameStatistics?.Shown(_stopwatch.Elapsed.TotalSeconds);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Finish();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _signals.Dispose();
            _audio?.Dispose();
            _frame?.Dispose();
            _blit?.Dispose();
            _interfaceDrawer?.Dispose();
            _sceneDrawer?.Dispose();
            _fonts?.Dispose();
            _textures?.Dispose();
        }
        base.Dispose(disposing);
    }

    private int TargetFrameRate => _loop.Clock.TargetFrameRate > 0 ? _loop.Clock.TargetFrameRate : DefaultFrameRate;

    /// <summary>Waits out the rest of the frame period (vsync may already have), then returns the new frame's start.</summary>
    private double WaitForFrameStart()
    {
        if (_previousFrameStart < 0)
        {
            return _stopwatch.Elapsed.TotalSeconds;
        }
        double due = _previousFrameStart + 1.0 / TargetFrameRate;
        double now = _stopwatch.Elapsed.TotalSeconds;
        while (now < due)
        {
            if (due - now > SleepMargin)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(64);
            }
            now = _stopwatch.Elapsed.TotalSeconds;
        }
        return now;
    }

    /// <summary>The loop's drawing step: the scene and the interface into the frame, then the frame onto the window.</summary>
    private void DrawFrame(Scene scene)
    {
        var device = GraphicsDevice;
        int width = _loop.Screen.Width, height = _loop.Screen.Height;
        bool holdsPicture = _framesToHold > 0 && _hasFrame;
        if (_frame is null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, FrameMultiSampleCount, RenderTargetUsage.PreserveContents);
            holdsPicture = false;
        }
        if (holdsPicture)
        {
            _framesToHold--;
        }
        else
        {
            device.SetRenderTarget(_frame);
            _sceneDrawer!.Draw(scene, width, height);
            _interfaceDrawer!.Draw(scene, height);
            device.SetRenderTarget(null);
        }
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        _blit!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_frame, device.Viewport.Bounds, Microsoft.Xna.Framework.Color.White);
        _blit.End();
        _hasFrame = true;
        // Asked for in the drawing step, where the frame's keys (a scripted "key F12" among them) are still down.
        if (_loop.Input.IsKeyDown(Key.F12))
        {
            WriteScreenshot(ScreenshotFolderFile());
        }
    }

    /// <summary>The game switched scenes between frames: the old one's voices fall silent and nothing of it is kept.</summary>
    private void ReleaseScene(Scene old)
    {
        _audio?.ReleaseScene(old);
        _sceneDrawer?.ReleaseScene();
        _interfaceDrawer?.ReleaseScene();
        _framesToHold = FramesHeldAfterSceneChange;
    }

    private void HandleWindowKeys()
    {
        var input = _loop.Input;
        bool altHeld = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt);
        if (input.IsKeyDown(Key.F11) || (altHeld && input.IsKeyDown(Key.Enter)))
        {
            ToggleFullScreen();
        }
    }

    private void ToggleFullScreen()
    {
        _resizing = true;
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        _resizing = false;
        FollowWindowSize();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing)
        {
            return;
        }
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        FollowWindowSize();
    }

    private void FollowWindowSize()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        _loop.Screen.Width = Math.Max(1, parameters.BackBufferWidth);
        _loop.Screen.Height = Math.Max(1, parameters.BackBufferHeight);
    }

    private void Finish(bool withScreenshot = true)
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        // Closing the window is quitting too: the game saves what is pending before anything is written.
        _loop.NotifyQuitting();
        if (withScreenshot && _options.ScreenshotFile is { } file)
        {
            WriteScreenshot(file);
        }
        _session.Finish();
        if (_frameStatistics is not null)
        {
            Console.WriteLine(_frameStatistics.Summary());
        }
    }

    private void WriteScreenshot(string file)
    {
        if (_frame is null || !_hasFrame)
        {
            Log.Warning($"No frame was drawn; no screenshot written to {file}.");
            return;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using var opaque = OpaqueCopy(_frame);
            using var stream = File.Create(file);
            opaque.SaveAsPng(stream, opaque.Width, opaque.Height);
            Log.Info($"Screenshot written to {file}");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot {file} could not be written: {fault.Message}");
        }
    }

    /// <summary>
    /// The frame with every pixel opaque: blending leaves alpha below 1 where translucent things were drawn,
    /// which is invisible in the window but shows as stray marks in image viewers.
    /// </summary>
    private static Texture2D OpaqueCopy(RenderTarget2D frame)
    {
        var pixels = new Microsoft.Xna.Framework.Color[frame.Width * frame.Height];
        frame.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = byte.MaxValue;
        }
        var copy = new Texture2D(frame.GraphicsDevice, frame.Width, frame.Height);
        copy.SetData(pixels);
        return copy;
    }

    /// <summary>A new file in the user's pictures folder, else in the local data folder.</summary>
    private static string ScreenshotFolderFile()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var root = string.IsNullOrEmpty(pictures)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Trevasse", "Screenshots")
            : Path.Combine(pictures, "Trevasse");
        return Path.Combine(root, $"Trevasse-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
