using Trevasse.Engine;

namespace Trevasse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopArguments desktop;
        CommandLineOptions options;
        try
        {
            desktop = DesktopArguments.Split(args);
            options = CommandLineOptions.Parse(desktop.EngineArguments);
        }
        catch (CommandLineException fault)
        {
            Console.Error.WriteLine($"Trevasse: {fault.Message}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            Console.Error.WriteLine(DesktopArguments.Usage);
            return 2;
        }
        if (options.LevelPreviewFile is { } previewFile)
        {
            LevelPreview.Write(previewFile);
            return 0;
        }
        GameRandom.Reseed(options.Seed ?? Environment.TickCount);
        var loop = new GameLoop();
        loop.Screen.Width = options.Width;
        loop.Screen.Height = options.Height;
        loop.Screen.Dpi = options.Dpi ?? ScreenInfo.DefaultDpi;
        Scene CreateScene() => desktop.ScenePath is { } path ? LoadScene(path) : GameBootstrap.CreateScene();
        try
        {
            var session = new RunSession(loop, options);
            GameBootstrap.StartServices(options);
            if (options.Headless)
            {
                loop.SetScene(CreateScene());
                HeadlessHost.Run(session);
            }
            else
            {
                // The window creates the scene once it knows its own size and density.
                using var window = new TrevasseWindow(session, options, desktop, CreateScene);
                window.Run();
            }
            GameBootstrap.StopServices();
            return 0;
        }
        catch (CommandLineException fault)
        {
            Console.Error.WriteLine($"Trevasse: {fault.Message}");
            return 2;
        }
    }

    private static Scene LoadScene(string path)
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        return SceneLoader.Load(path);
    }
}
