using Trevasse.Engine;
using Trevasse.Tools;

namespace Trevasse.Desktop;

public static class Program
{
    private const int NoDisplayExitCode = 1;
    private const int BadInputExitCode = 2;
    private const int BrokenContentExitCode = 3;
    private const int FailedHelperExitCode = 4;

    public static int Main(string[] args)
    {
        var line = new CommandLine("Trevasse");
        var game = GameOptions.RegisterOn(line);
        var desktop = DesktopArguments.RegisterOn(line);
        RunSession? session = null;
        IReadOnlyList<BatchEpisode>? episodes = null;
        int batchSeed = 0;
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
                LevelPreview.WriteFor("--level-preview", previewFile, game.Level);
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
                batchSeed = game.Engine.Seed ?? Environment.TickCount;
                episodes = BatchList.FromFile(batchFile, batchSeed);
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
        catch (ContentException fault)
        {
            // Reading the arguments may read our own files too, such as the level catalogue.
            return BrokenContent(fault);
        }
        try
        {
            if (episodes is not null)
            {
                return RunBatch(episodes, batchSeed, game, args);
            }
            Run(session!, game, desktop);
            return 0;
        }
        catch (CommandLineException fault)
        {
            // What only the run itself finds out, such as a temporary folder that takes no files.
            Console.Error.WriteLine($"Trevasse: {fault.Message}");
            return BadInputExitCode;
        }
        catch (ContentException fault)
        {
            return BrokenContent(fault);
        }
    }

    /// <summary>Our own files are at fault: the message names the file and the field, which is what to fix.</summary>
    private static int BrokenContent(ContentException fault)
    {
        Console.Error.WriteLine($"Trevasse: broken content: {fault.Message}");
        return BrokenContentExitCode;
    }

    private static void Run(RunSession session, GameOptions game, DesktopArguments desktop)
    {
        var options = game.Engine;
        var loop = session.Loop;
        GameRandom.Reseed(options.Seed ?? Environment.TickCount);
        loop.Screen.Width = options.Width;
        loop.Screen.Height = options.Height;
        loop.Screen.Dpi = options.Dpi ?? ScreenInfo.DefaultDpi;
        // The game's own scene, however it is named, is built on the chosen level.
        Scene CreateScene() => desktop.ScenePath is { } path && path != GameBootstrap.GameScenePath ? LoadScene(path) : GameBootstrap.CreateStartScene(game);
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

    /// <summary>Plays the batch; the exit code says whether a helper process failed and left its episodes out.</summary>
    private static int RunBatch(IReadOnlyList<BatchEpisode> episodes, int seed, GameOptions game, string[] args)
    {
        var batch = new GameBatch(game);
        if (game.Engine.Jobs > 1)
        {
            return BatchJobs.Run(episodes, game.Engine, args, seed, batch.SummaryFields, Console.Out) ? 0 : FailedHelperExitCode;
        }
        BatchHost.Run(episodes, game.Engine, batch, Console.Out);
        return 0;
    }

    private static Scene LoadScene(string path)
    {
        ComponentTypes.Preload(typeof(GameBootstrap).Assembly);
        return SceneLoader.Load(path);
    }
}
