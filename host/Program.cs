using Trevasse.Engine;

namespace Trevasse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineException fault)
        {
            Console.Error.WriteLine($"Trevasse: {fault.Message}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        GameRandom.Reseed(options.Seed ?? Environment.TickCount);
        var loop = new GameLoop();
        loop.Screen.Width = options.Width;
        loop.Screen.Height = options.Height;
        loop.Screen.Dpi = options.Dpi ?? ScreenInfo.DefaultDpi;
        try
        {
            var session = new RunSession(loop, options);
            GameBootstrap.StartServices(options);
            loop.SetScene(GameBootstrap.CreateScene());
            if (!options.Headless)
            {
                Console.Error.WriteLine("Trevasse: this build runs headless only; pass --headless.");
                return 2;
            }
            HeadlessHost.Run(session);
            GameBootstrap.StopServices();
            return 0;
        }
        catch (CommandLineException fault)
        {
            Console.Error.WriteLine($"Trevasse: {fault.Message}");
            return 2;
        }
    }
}
