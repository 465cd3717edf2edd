using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class QuitTests
{
    /// <summary>Asks to quit in a chosen frame and counts how often it hears that the game ends.</summary>
    private sealed class QuitsOnFrame : Component
    {
        public long QuitFrame = -1;
        public int QuittingHeard;

        protected internal override void Awake() => Application.quitting!.AddListener(() => QuittingHeard++);

        protected internal override void Update()
        {
            if (Time.frameCount == QuitFrame)
            {
                Application.Quit();
            }
        }
    }

    [Theory]
    [InlineData(30L, 30L, 1)] // a quit ends the run after its frame and is heard once
    [InlineData(-1L, 120L, 0)] // a run cut off at its length is a measurement: nobody quit
    public void The_headless_host_stops_after_a_quit_and_only_a_quit_is_announced(long quitFrame, long framesRun, int heard)
    {
        var test = new TestLoop();
        var quitter = test.Scene.CreateObject("Quitter").AddComponent<QuitsOnFrame>();
        quitter.QuitFrame = quitFrame;
        var session = new RunSession(test.Loop, CommandLineOptions.Parse(new[] { "--headless", "--seconds", "2" }));

        HeadlessHost.Run(session);

        Assert.Equal(framesRun, test.Loop.Clock.FrameCount);
        Assert.Equal(heard, quitter.QuittingHeard);
        test.Loop.NotifyQuitting();
        Assert.Equal(1, quitter.QuittingHeard); // whoever announces it next, listeners hear it once in all
    }
}
