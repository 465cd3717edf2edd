/*
 * Checks the tree of scene objects and the life of what hangs on it: lookups by path, name, tag
 * and type, world placements, destruction, coroutines, delayed calls and faults in callbacks. Each
 * test builds a TestLoop, creates objects in its scene and either reads them directly or steps
 * some frames first. The private components mostly count their calls, so a test can compare the
 * count before and after an event.
 */
using System.Collections;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class SceneGraphTests
{
    /// <summary>
    /// Empty on purpose of the lookups: its type is all they need.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class Looper : Component
    {
        public int Resumes;

        protected internal override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                Resumes++;
            }
        }
    }

    private sealed class Freezer : Component
    {
        public int UnFreezeCalls;

        public void UnFreeze() => UnFreezeCalls++;
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Child_paths_world_positions_and_lookups()
    {
        var engine = new TestLoop();
        var root = engine.Scene.CreateObject("Skier");
        var torso = engine.Scene.CreateObject("Torso", root);
        var leg = engine.Scene.CreateObject("UpperLeg", torso);
        leg.Transform.LocalPosition = new Vector3(1, 0, 0);
        torso.Transform.LocalRotationZ = 90;
        root.Transform.LocalPosition = new Vector3(10, 5, 0);
        leg.Tag = "Leg";
        leg.AddComponent<Marker>();

        Assert.Same(leg.Transform, root.Transform.Find("Torso/UpperLeg"));
        Assert.Null(root.Transform.Find("Torso/Missing"));
        // The error must name the whole path asked for, though its first two parts exist.
        var error = Assert.Throws<ContentException>(() => root.Transform.FindRequired("Torso/UpperLeg/LowerLeg"));
        Assert.Contains("Torso/UpperLeg/LowerLeg", error.Message);

        // The torso's quarter turn takes the leg's (1, 0) to (0, 1), and the root then adds (10,
        // 5), which gives (10, 6). The leg has no turn of its own, so its 90 degrees come from the
        // torso.
        var world = leg.Transform.Position;
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(6f, world.Y, 4);
        Assert.Equal(90f, leg.Transform.RotationZ, 3);

        Assert.Same(leg, engine.Scene.Find("UpperLeg"));
        Assert.Same(leg, engine.Scene.FindWithTag("Leg"));
        Assert.NotNull(root.GetComponentInChildren<Marker>());
        // The leg's own flag is untouched, but an inactive parent hides it from the scene's
        // lookups. GetComponentInChildren skips it too unless told to include inactive objects.
        torso.SetActive(false);
        Assert.Null(engine.Scene.Find("UpperLeg"));
        Assert.Null(engine.Scene.FindObjectOfType<Marker>());
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_world_placement_follows_every_move_above_it_however_the_reads_fall_between()
    {
        var engine = new TestLoop();
        var root = engine.Scene.CreateObject("Root");
        var arm = engine.Scene.CreateObject("Arm", root);
        var hand = engine.Scene.CreateObject("Hand", arm);
        var other = engine.Scene.CreateObject("Other");
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(1, 1, 0), hand.Transform.Position);

        // Moved twice with no read between, then a read that works out only the middle of the chain.
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 0, 0), arm.Transform.Position);
        // The read above has already brought the arm up to date. The hand must still notice that
        // the root moved, although its direct parent no longer has anything to work out.
        Assert.Equal(new Vector3(11, 1, 0), hand.Transform.Position);

        // A placement that was worked out moves under a parent that has moved since it was last read.
        other.Transform.LocalPosition = new Vector3(0, 20, 0);
        _ = other.Transform.Position;
        other.Transform.LocalPosition = new Vector3(0, 30, 0);
        // With worldPositionStays false the hand keeps its local (0, 1, 0). It lands at 31, from
        // the parent's latest 30 and not from the 20 that was read earlier.
        hand.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(0, 31, 0), hand.Transform.Position);
        // The hand's position has just been read under its new parent, so this shows that it
        // follows that parent's later moves as well.
        other.Transform.LocalPosition = new Vector3(0, 40, 0);
        Assert.Equal(new Vector3(0, 41, 0), hand.Transform.Position);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        var engine = new TestLoop();
        var later = engine.Scene.CreateObject("Later");
        var now = engine.Scene.CreateObject("Now");
        later.Destroy();
        now.DestroyImmediate();
        // Both objects were told to go, but the deferred one can still be found until a frame has
        // run.
        Assert.Null(engine.Scene.Find("Now"));
        Assert.NotNull(engine.Scene.Find("Later"));
        engine.Frames(1);
        Assert.Null(engine.Scene.Find("Later"));
    }

    [Fact]
    public void A_routine_on_a_destroyed_component_never_resumes()
    {
        var engine = new TestLoop();
        var looper = engine.Scene.CreateObject("Looper").AddComponent<Looper>();
        engine.Frames(3);
        int resumes = looper.Resumes;
        // Guards the test itself: had the routine never run, the equal counts at the end would
        // prove nothing.
        Assert.True(resumes > 0);
        looper.GameObject.DestroyImmediate();
        engine.Frames(3);
        Assert.Equal(resumes, looper.Resumes);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_the_game_clock()
    {
        var engine = new TestLoop();
        var freezer = engine.Scene.CreateObject("Freezer").AddComponent<Freezer>();
        // Set one frame before the call is made, so that the whole delay is measured at double
        // speed.
        Time.timeScale = 2f;
        engine.Frames(1);
        freezer.Invoke(freezer.UnFreeze, 0.5f);
        engine.Frames(14); // 14 frames of 1/30 s of game time: 0.467 s
        Assert.Equal(0, freezer.UnFreezeCalls);
        // The delay of 0.5 s is 15 frames of 1/30 s. These two bring the total to 16 frames, or
        // 0.533 s, so rounding at the exact edge does not matter.
        engine.Frames(2);
        Assert.Equal(1, freezer.UnFreezeCalls);
        // Another full second of game time would reveal a call that repeats.
        engine.Frames(30);
        Assert.Equal(1, freezer.UnFreezeCalls);
    }

    /// <summary>
    /// The ways to cancel a delayed call: through its handle, with all routines of the component,
    /// or by destroying the object that carries it.
    /// </summary>
    public enum Cancellation
    {
        StopTheCall,
        StopAllRoutines,
        DestroyTheComponent,
    }

    [Theory]
    [InlineData(Cancellation.StopTheCall)]
    [InlineData(Cancellation.StopAllRoutines)]
    [InlineData(Cancellation.DestroyTheComponent)]
    public void A_cancelled_delayed_call_never_runs(Cancellation cancellation)
    {
        var engine = new TestLoop();
        var freezer = engine.Scene.CreateObject("Freezer").AddComponent<Freezer>();
        engine.Frames(1);
        // Invoke returns a handle that StopCoroutine accepts. At normal speed 0.1 s is six frames,
        // so the call is still waiting after the one frame below.
        var call = freezer.Invoke(freezer.UnFreeze, 0.1f);
        engine.Frames(1);
        switch (cancellation)
        {
            case Cancellation.StopTheCall:
                freezer.StopCoroutine(call);
                break;
            case Cancellation.StopAllRoutines:
                freezer.StopAllCoroutines();
                break;
            case Cancellation.DestroyTheComponent:
                freezer.GameObject.DestroyImmediate();
                break;
        }
        // Half a second, five times the delay, so a call that survived would have run by now.
        engine.Frames(30);
        Assert.Equal(0, freezer.UnFreezeCalls);
        // A cancelled call must also count as finished, or code that waits on the handle would
        // wait for ever.
        Assert.True(call.IsFinished);
    }

    [Fact]
    public void A_fault_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var engine = new TestLoop();
        // With Strict off a callback's exception is logged and the pass continues; with it on, the
        // exception leaves the frame call, as the end of the test shows.
        engine.Scene.Strict = false;
        engine.Scene.CreateObject("Thrower").AddComponent<Thrower>();
        var counter = engine.Scene.CreateObject("Counter").AddComponent<Counter>();
        engine.Frames(2);
        // The thrower was created first and so updates first: the counter's two updates show that
        // the rest of the pass still ran. Two logged errors show that the faulty component is
        // called again in the next frame.
        Assert.Equal(2, counter.Updates);
        var errors = engine.Memory.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Contains("at ", errors[0]); // the stack trace comes with it

        engine.Scene.Strict = true;
        Assert.Throws<InvalidOperationException>(() => engine.Frames(1));
    }
}
