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
            Console.Error.WriteLine("  --scene RESOURCE        play another content scene, such as Demo/Demo");
            Console.Error.WriteLine("  --frame-stats           window: print the median and 99th percentile frame time at exit");
            return 2;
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
            if (options.Headless)
            {
                loop.SetScene(CreateScene());
                HeadlessHost.Run(session);
                return 0;
            }
            using var window = new TrevasseWindow(session, options, desktop.FrameStatistics, CreateScene);
            window.Run();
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
