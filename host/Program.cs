using Trevasse.Engine;
using Trevasse.Tools;

namespace Trevasse.Desktop;

public static class Program
{
    private const int NoDisplayExitCode = 1;
    private const int BadInputExitCode = 2;
    private const int BrokenContentExitCode = 3;

    public static int Main(string[] args)
    {
        var line = new CommandLine("Trevasse");
        var game = GameOptions.RegisterOn(line);
        var desktop = DesktopArguments.RegisterOn(line);
        RunSession? session = null;
        IReadOnlyList<BatchEpisode>? episodes = null;
        try
        {
            line.Parse(args);
            if (line.HelpAsked)
            {
                Console.WriteLine(line.Usage);
                return 0;
            }
            // A normal start shows what went wrong, not what went as planned.
            Log.SetSinks(new StandardErrorLogSink(game.Engine.Verbose ? LogLevel.Information : LogLevel.Warning));
            desktop.CheckOutputs();
            if (desktop.LevelPreviewFile is { } previewFile)
            {
                LevelPreview.Write(previewFile);
                return 0;
            }
            if (!game.Engine.Headless && !Display.IsAvailable())
            {
                Console.Error.WriteLine(Display.MissingMessage);
                return NoDisplayExitCode;
            }
            game.Engine.CheckOutputs();
            if (game.Engine.BatchFile is { } batchFile)
            {
                // One seed for the whole list unless a line names its own: every episode of a batch replays.
                episodes = BatchList.FromFile(batchFile, game.Engine.Seed ?? Environment.TickCount);
            }
            else
            {
                session = new RunSession(new GameLoop(), game.Engine);
            }
        }
        catch (CommandLineException fault)
        {
            // One line that says what is wrong; the usage only when asked for.
            Console.Error.WriteLine($"Trevasse: {fault.Message} --help prints the usage.");
            return BadInputExitCode;
        }
        try
        {
            if (episodes is not null)
            {
                RunBatch(episodes, game, args);
            }
            else
            {
                Run(session!, game, desktop);
            }
            return 0;
        }
        catch (ContentException fault)
        {
            // Our own files are at fault: the message names the file and the field, which is what to fix.
            Console.Error.WriteLine($"Trevasse: broken content: {fault.Message}");
            return BrokenContentExitCode;
        }
    }

    private static void Run(RunSession session, GameOptions game, DesktopArguments desktop)
    {
        var options = game.Engine;
        var loop = session.Loop;
        GameRandom.Reseed(options.Seed ?? Environment.TickCount);
        loop.Screen.Width = options.Width;
        loop.Screen.Height = options.Height;
        loop.Screen.Dpi = options.Dpi ?? ScreenInfo.DefaultDpi;
        Scene CreateScene() => desktop.ScenePath is { } path ? LoadScene(path) : GameBootstrap.CreateScene();
        GameBootstrap.StartServices(game);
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
    }

    private static void RunBatch(IReadOnlyList<BatchEpisode> episodes, GameOptions game, string[] args)
    {
        var batch = new GameBatch(game);
        if (game.Engine.Jobs > 1)
        {
            BatchJobs.Run(episodes, game.Engine, args, batch.SummaryFields, Console.Out);
        }
        else
        {
            BatchHost.Run(episodes, game.Engine, batch, Console.Out);
        }
    }

    private static Scene LoadScene(string path)
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        return SceneLoader.Load(path);
    }
}
