namespace Trevasse.Engine;

/// <summary>The running game as a whole, the way game code asks to end it or hears that it ends.</summary>
public static class Application
{
    /// <summary>Asks the host to end the game after this frame; it raises <see cref="quitting"/> first.</summary>
    public static void Quit() => GameLoop.Current?.RequestQuit();

    /// <summary>Replaces the running scene by the one <paramref name="build"/> makes, between this frame and the next.</summary>
    public static void LoadScene(Func<Scene> build) => GameLoop.Current?.RequestScene(build);

    /// <summary>Raised once before the game ends, by the quit choice or by closing the window.</summary>
    public static GameEvent? quitting => GameLoop.Current?.Quitting;
}
