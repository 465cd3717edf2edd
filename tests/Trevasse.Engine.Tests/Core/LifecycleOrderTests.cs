/*
 * Checks the order of callbacks within a frame and how game time drives the fixed steps. Small
 * private components write to the shared Calls list or count their own calls; each test builds a
 * TestLoop, steps it by whole frames and compares the result. Tests that read Calls clear it
 * first, because it is static and outlives a single test. Time scale and pause are set through the
 * static Time class between frames and show their effect in the next frame.
 */
using System.Collections;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class LifecycleOrderTests
{
    /// <summary>
    /// Static, so that components created by the scene can write to it without a reference to the
    /// test.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Recorder : Component
    {
        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void Start()
        {
            Calls.Add("start");
            StartCoroutine(NextFrames());
            StartCoroutine(EndsOfFrames());
        }

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void LateUpdate() => Calls.Add("late");

        private static IEnumerator NextFrames()
        {
            while (true)
            {
                // The yield comes before the record, so the frame that starts the routine adds no
                // "routine"; the first one appears in the second frame, after Update.
                yield return null;
                Calls.Add("routine");
            }
        }

        private static IEnumerator EndsOfFrames()
        {
            while (true)
            {
                // This wait ends within the same frame, so "end" is recorded in the first frame
                // already, after LateUpdate.
                yield return WaitForEndOfFrame.Instance;
                Calls.Add("end");
            }
        }
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Each_frame_keeps_the_engine_order()
    {
        Calls.Clear();
        var engine = new TestLoop();
        engine.Scene.CreateObject("Recorder").AddComponent<Recorder>();
        // Awake runs inside AddComponent, before any frame; Start waits for the first frame.
        Assert.Equal(new[] { "awake" }, Calls);

        engine.Frames(1);
        // 1/60 s is less than one fixed step at time scale 1: no physics step in the first frame.
        Assert.Equal(new[] { "awake", "start", "update", "late", "end" }, Calls);

        Calls.Clear();
        engine.Frames(1);
        // Two frames make 0.033 s of game time, past the 0.02 s of one fixed step, so the first
        // physics step falls here and runs ahead of Update.
        Assert.Equal(new[] { "fixed", "update", "routine", "late", "end" }, Calls);
    }

    /// <summary>
    /// The expected count is one second times the scale, divided by the 0.02 s step: 1.3 / 0.02 =
    /// 65 and 0.4 / 0.02 = 20.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 65)]
    [InlineData(0.4f, 20)]
    [InlineData(1f, 50)]
    public void Physics_steps_per_real_second_follow_the_time_scale(float timeScale, int expectedSteps)
    {
        var engine = new TestLoop();
        var counter = engine.Scene.CreateObject("Counter").AddComponent<StepCounter>();
        Time.timeScale = timeScale;
        engine.Frames(1); // the scale takes effect from this frame
        int before = counter.Steps;
        engine.Frames(HeadlessHost.FramesPerSecond);
        // One step either way is allowed, since the time left over from earlier frames decides on
        // which side of the edge a step falls.
        Assert.InRange(counter.Steps - before, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void Time_scale_changes_the_steps_in_each_frame_from_the_next_frame_on()
    {
        var engine = new TestLoop();
        var counter = engine.Scene.CreateObject("Counter").AddComponent<StepCounter>();
        Time.timeScale = 1.3f;
        var perFrame = new List<int>();
        for (int frame = 0; frame < 24; frame++)
        {
            // The change is made before frame 12 runs, so the first twelve entries belong to 1.3
            // and the last twelve to 0.4. Those last twelve add up to 0.08 s, which is four steps
            // whatever remainder was carried in.
            if (frame == 12)
            {
                Time.timeScale = 0.4f;
            }
            int before = counter.Steps;
            engine.Frames(1);
            perFrame.Add(counter.Steps - before);
        }
        // At 1.3 a frame is 0.0217 s of game time: one step a frame, now and then two.
        Assert.All(perFrame.Take(12), steps => Assert.InRange(steps, 1, 2));
        // At 0.4 a frame is 0.0067 s: a step every third frame.
        Assert.Equal(4, perFrame.Skip(12).Sum());
        Assert.All(perFrame.Skip(12), steps => Assert.InRange(steps, 0, 1));
    }

    [Fact]
    public void Deactivating_stops_calls_and_notifies_enable_and_disable()
    {
        Calls.Clear();
        var engine = new TestLoop();
        var parent = engine.Scene.CreateObject("Parent");
        var child = engine.Scene.CreateObject("Child", parent);
        var notifier = child.AddComponent<EnableNotifier>();
        engine.Frames(2);
        int updates = notifier.Updates;

        // Switching off the parent silences the child's component, yet the child's own flag stays
        // true. That is why switching the parent on again is enough to bring the child back, with
        // one notification for each change.
        parent.SetActive(false);
        engine.Frames(3);
        Assert.Equal(updates, notifier.Updates);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        engine.Frames(1);
        Assert.Equal(updates + 1, notifier.Updates);
        Assert.Equal(new[] { "enable", "disable", "enable" }, notifier.Notifications);
    }

    private sealed class EnableNotifier : Component
    {
        public readonly List<string> Notifications = new();
        public int Updates;

        protected internal override void OnEnable() => Notifications.Add("enable");

        protected internal override void OnDisable() => Notifications.Add("disable");

        protected internal override void Update() => Updates++;
    }

    /// <summary>A stall (a breakpoint, a window drag) must not throw the game a long way on in one frame.</summary>
    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.4f)]
    public void A_two_second_frame_advances_the_game_by_a_third_of_a_second_times_the_time_scale(float timeScale)
    {
        var engine = new TestLoop();
        var counter = engine.Scene.CreateObject("Counter").AddComponent<StepCounter>();
        Time.timeScale = timeScale;
        // Lets the new scale take effect and gets Start out of the way before the baseline is
        // read.
        engine.Frames(1);
        float before = Time.time;
        int steps = counter.Steps;

        engine.Frame(2.0);

        // At scale 1.3 the advance is 0.433 s, or 21 whole steps, so 20 to 22 pass; at 0.4 it is
        // 0.133 s, or 6 steps, so 5 to 7 pass. The unscaled delta still reports the full 2 s.
        float advance = GameClock.MaximumFrameTime * timeScale;
        Assert.Equal(1f / 3f, GameClock.MaximumFrameTime);
        Assert.Equal(advance, Time.deltaTime, 5);
        Assert.Equal(before + advance, Time.time, 4);
        Assert.Equal(2f, Time.unscaledDeltaTime);
        // The steps of that game time, give or take the one the accumulator carried in.
        Assert.InRange(counter.Steps - steps, (int)(advance / GameClock.FixedStep) - 1, (int)(advance / GameClock.FixedStep) + 1);
    }

    [Fact]
    public void Pausing_stops_the_game_clock_and_keeps_the_requested_time_scale()
    {
        var engine = new TestLoop();
        var counter = engine.Scene.CreateObject("Counter").AddComponent<StepCounter>();
        Time.timeScale = 1.3f;
        engine.Frames(1);
        Time.paused = true;
        float before = Time.time;
        int steps = counter.Steps;
        engine.Frames(30);
        Assert.Equal((before, steps), (Time.time, counter.Steps));
        Assert.Equal(1.3f, Time.timeScale);
        Time.paused = false;
        engine.Frames(1);
        // Play resumes with one ordinary frame, 1.3 / 60 = 0.0217 s; the 30 paused frames are not
        // made up.
        Assert.Equal(before + 1.3f / 60f, Time.time, 4);
    }

    /// <summary>
    /// Lower numbers run earlier. A component without the attribute falls between -100 and 100.
    /// </summary>
    [ExecutionOrder(100)]
    private sealed class Late : Component
    {
        protected internal override void Start() => Calls.Add("late start");

        protected internal override void Update() => Calls.Add("late update");
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Component
    {
        protected internal override void Start() => Calls.Add("early start");

        protected internal override void Update() => Calls.Add("early update");
    }

    private sealed class Plain : Component
    {
        protected internal override void Start() => Calls.Add("plain start");

        protected internal override void Update() => Calls.Add("plain update");
    }

    [Fact]
    public void Execution_order_moves_calls_before_or_after_creation_order()
    {
        Calls.Clear();
        var engine = new TestLoop();
        engine.Scene.CreateObject("Late").AddComponent<Late>();
        engine.Scene.CreateObject("Plain").AddComponent<Plain>();
        engine.Scene.CreateObject("Early").AddComponent<Early>();
        // The objects were created in the opposite order to the one expected, so creation order
        // cannot pass by chance. All Start calls come before the first Update.
        engine.Frames(1);
        Assert.Equal(new[] { "early start", "plain start", "late start", "early update", "plain update", "late update" }, Calls);
    }

    private sealed class Spawner : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            // The count passes 2 once, so a single Early is created, in the second frame.
            if (Updates == 2)
            {
                // Created mid-pass with an earlier order than this component.
                Scene.CreateObject("Early").AddComponent<Early>();
            }
        }
    }

    [Fact]
    public void A_component_created_during_a_pass_never_makes_another_run_twice()
    {
        Calls.Clear();
        var engine = new TestLoop();
        var spawner = engine.Scene.CreateObject("Spawner").AddComponent<Spawner>();
        // Early belongs ahead of the spawner, and inserting it into the list being walked would
        // shift the spawner along and could run it again. Its one recorded update in three frames
        // shows that it first updates in frame 3.
        engine.Frames(3);
        Assert.Equal(3, spawner.Updates);
        Assert.Equal(new[] { "early start", "early update" }, Calls);
    }
}
