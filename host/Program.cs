using Trevasse.Engine;
using Trevasse.Tools;

namespace Trevasse.Desktop;

public static class Program
{
    private const int BadInputExitCode = 2;
    private const int NoDisplayExitCode = 1;

    public static int Main(string[] args)
    {
        var line = new CommandLine("Trevasse");
        var game = GameOptions.RegisterOn(line);
        var desktop = DesktopArguments.RegisterOn(line);
        var options = game.Engine;
        RunSession session;
        var loop = new GameLoop();
        try
        {
            line.Parse(args);
            if (line.HelpAsked)
            {
                Console.WriteLine(line.Usage);
                return 0;
            }
            // A normal start shows what went wrong, not what went as planned.
            Log.SetSinks(new StandardErrorLogSink(options.Verbose ? LogLevel.Information : LogLevel.Warning));
            desktop.CheckOutputs();
            if (desktop.LevelPreviewFile is { } previewFile)
            {
                LevelPreview.Write(previewFile);
                return 0;
            }
            if (!options.Headless && !Display.IsAvailable())
            {
                Console.Error.WriteLine(Display.MissingMessage);
                return NoDisplayExitCode;
            }
            options.CheckOutputs();
            session = new RunSession(loop, options);
        }
        catch (CommandLineException fault)
        {
            return BadInput(fault);
        }
        GameRandom.Reseed(options.Seed ?? Environment.TickCount);
        loop.Screen.Width = options.Width;
        loop.Screen.Height = options.Height;
        loop.Screen.Dpi = options.Dpi ?? ScreenInfo.DefaultDpi;
        Scene CreateScene() => desktop.ScenePath is { } path ? LoadScene(path) : GameBootstrap.CreateScene();
        try
        {
            GameBootstrap.StartServices(game);
        }
        catch (CommandLineException fault)
        {
            return BadInput(fault);
        }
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

    /// <summary>One line that says what is wrong; the usage only when asked for.</summary>
    private static int BadInput(CommandLineException fault)
    {
        Console.Error.WriteLine($"Trevasse: {fault.Message} --help prints the usage.");
        return BadInputExitCode;
    }

    private static Scene LoadScene(string path)
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        return SceneLoader.Load(path);
    }
}
