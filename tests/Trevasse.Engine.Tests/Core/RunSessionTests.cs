/*
 * Checks the figures a RunSession reports after its frames have run. Each test steps a headless
 * session by hand through Frame and then reads Statistics: one makes a component allocate in
 * chosen frames and counts them, the other compares the first frame's time with the age of the
 * process.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class RunSessionTests
{
    /// <summary>Allocates in the frames the test asks it to, and in no other.</summary>
    private sealed class AllocatesOnRequest : Component
    {
        public bool AllocateThisFrame;
        /// <summary>
        /// Holding the array in a field keeps the allocation from being optimised away.
        /// </summary>
        public object? Kept;

        protected internal override void Update()
        {
            if (AllocateThisFrame)
            {
                Kept = new byte[256];
            }
        }
    }

    [Fact]
    public void The_report_counts_only_the_frames_of_the_second_half_that_allocated()
    {
        // Two seconds at 60 frames a second, matching --seconds below; the second half starts at
        // frame 60.
        const int frames = 120;
        var test = new TestLoop();
        var allocator = test.Scene.CreateObject("Allocator").AddComponent<AllocatesOnRequest>();
        var session = new RunSession(test.Loop, CommandLineOptions.Parse(new[] { "--headless", "--seconds", "2" }));
        var allocatingFrames = new[] { 10, 75, 90, 105 };

        for (int i = 0; i < frames; i++)
        {
            allocator.AllocateThisFrame = allocatingFrames.Contains(i);
            session.Frame(HeadlessHost.FrameSeconds);
        }
        var statistics = session.Statistics();

        // Frame 10 lies in the first half, which start-up owns.
        Assert.Equal(3, statistics.AllocatingFrames);
        // Three arrays over 60 frames give at least 12.8 bytes a frame; the upper bound of 20
        // leaves room for each array's overhead.
        Assert.InRange(statistics.ManagedBytesPerFrame, 3 * 256.0 / (frames / 2), 3 * 400.0 / (frames / 2));
    }

    [Fact]
    public void The_first_frame_is_timed_from_the_start_of_the_process_once()
    {
        var session = new RunSession(new TestLoop().Loop, CommandLineOptions.Parse(new[] { "--headless", "--seconds", "1" }));
        double before = ProcessAge.Seconds;

        session.Frame(HeadlessHost.FrameSeconds);
        double first = session.Statistics().FirstFrameSeconds;
        // The pause makes a second timing differ clearly from the first, should one be taken.
        Thread.Sleep(20);
        session.Frame(HeadlessHost.FrameSeconds);

        Assert.InRange(first, before, ProcessAge.Seconds);
        Assert.Equal(first, session.Statistics().FirstFrameSeconds);
    }
}
