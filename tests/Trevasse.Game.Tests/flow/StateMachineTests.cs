/*
 * Checks in what order StateMachine enters, runs and leaves states, and what ElapsedTimeInState
 * reads along the way. Recording states write their callbacks into the owner's Calls list, so a
 * test compares the order as text; Redirecting changes state from inside Enter, and ElapsedProbe
 * samples the clock instead. Tests that need time to pass use Setup, where a Driver component
 * passes the loop's frame and physics callbacks on to the machine. The last two tests call the
 * machine directly, without a loop.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class StateMachineTests
{
    private sealed class Owner
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Filled in after construction, because the machine's constructor needs the owner first.
        /// </summary>
        public StateMachine<Owner> Machine = null!;
    }

    private class Recording : State<Owner>
    {
        private readonly string _name;

        public Recording(string name)
        {
            _name = name;
        }

        /// <summary>
        /// Lets a test see which owner the machine handed to the state.
        /// </summary>
        public Owner OwnerSeen => _stateManager;

        /// <summary>
        /// Starts at -1 so that a state that was not entered can be told from one entered with the
        /// clock at 0.
        /// </summary>
        public float ElapsedAtEnter = -1;

        public override void Enter()
        {
            ElapsedAtEnter = ElapsedTimeInState;
            _stateManager.Calls.Add($"enter {_name}");
        }

        public override void Update() => _stateManager.Calls.Add($"update {_name}");

        public override void LateUpdate() => _stateManager.Calls.Add($"late {_name}");

        public override void FixedUpdate() => _stateManager.Calls.Add($"fixed {_name}");

        public override void Exit() => _stateManager.Calls.Add($"exit {_name}");
    }

    private sealed class Redirecting : Recording
    {
        private readonly State<Owner> _next;

        public Redirecting(State<Owner> next)
            : base("redirect")
        {
            _next = next;
        }

        public override void Enter()
        {
            base.Enter();
            // This nested call exits the current state and enters the next one before it returns.
            // The line after it still uses _stateManager, so the owner has to stay set on a state
            // that was already exited.
            _stateManager.Machine.SetState(_next);
            _stateManager.Calls.Add("redirect enter ran to its end");
        }
    }

    /// <summary>Drives the machine from a component so it sees the engine's real clock.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// Null between AddComponent and the assignment in Setup; the callbacks do nothing until
        /// then.
        /// </summary>
        public StateMachine<Owner>? Machine;

        protected override void Update() => Machine?.Update();

        protected override void FixedUpdate() => Machine?.FixedUpdate();

        protected override void LateUpdate() => Machine?.LateUpdate();
    }

    private static (Owner Owner, TestLoop Loop, Driver Driver) Setup()
    {
        var loop = new TestLoop();
        var owner = new Owner();
        owner.Machine = new StateMachine<Owner>(owner);
        var driver = loop.Scene.CreateObject("Driver").AddComponent<Driver>();
        driver.Machine = owner.Machine;
        return (owner, loop, driver);
    }

    [Fact]
    public void Setting_the_current_state_again_changes_nothing()
    {
        var (owner, loop, _) = Setup();
        var state = new Recording("a");
        owner.Machine.SetState(state);
        loop.Frames(10);
        float elapsed = state.ElapsedTimeInState;
        owner.Machine.SetState(state);
        // The filter drops the per-frame callbacks and leaves enters and exits. A single "enter a"
        // shows that the second SetState neither left the state nor entered it again.
        Assert.Equal(new[] { "enter a" }, owner.Calls.Where(c => !c.StartsWith("update", StringComparison.Ordinal) && !c.StartsWith("late", StringComparison.Ordinal) && !c.StartsWith("fixed", StringComparison.Ordinal)));
        loop.Frame();
        // The clock went on from its earlier value; a restart would give one frame's time, less
        // than the ten frames before.
        Assert.True(state.ElapsedTimeInState > elapsed);
        Assert.Same(owner, state.OwnerSeen);
    }

    [Fact]
    public void A_fresh_instance_of_the_same_class_is_exited_into_and_restarts_the_clock()
    {
        var (owner, loop, _) = Setup();
        var first = new Recording("a");
        owner.Machine.SetState(first);
        loop.Frames(10);
        // Same class and same name as the first, so only the instance differs: that is what makes
        // the machine treat it as a change.
        var second = new Recording("a");
        owner.Machine.SetState(second);
        // Leaving a state sets its clock back to 0, so the ten frames it ran can no longer be read
        // from it.
        Assert.Equal(0f, first.ElapsedTimeInState);
        Assert.Equal(0f, second.ElapsedAtEnter);
        Assert.Equal(new[] { "exit a", "enter a" }, owner.Calls.TakeLast(2));
        loop.Frame();
        Assert.Equal(1f / 60f, second.ElapsedTimeInState, 4);
    }

    [Fact]
    public void A_state_that_sets_another_from_its_enter_is_exited_inside_that_call()
    {
        var (owner, _, _) = Setup();
        var last = new Recording("last");
        owner.Machine.SetState(new Redirecting(last));
        // The outer Enter finishes last, after its own state was exited and the next one entered.
        // CurrentState must still be the inner state, so nothing may be assigned after Enter
        // returns.
        Assert.Equal(new[] { "enter redirect", "exit redirect", "enter last", "redirect enter ran to its end" }, owner.Calls);
        Assert.Same(last, owner.Machine.CurrentState);
    }

    [Fact]
    public void Elapsed_time_changes_only_in_frame_updates()
    {
        var (owner, loop, _) = Setup();
        Time.timeScale = 3f; // several physics steps in a frame
        loop.Frame();
        var state = new ElapsedProbe();
        owner.Machine.SetState(state);
        loop.Frames(2);
        // Two frames must give at least four physics samples, or the comparison of distinct values
        // below would prove little.
        Assert.True(state.FixedSamples.Count >= 4);
        // Physics steps read the value the previous frame update computed: 0 before the first one.
        Assert.Equal(0f, state.FixedSamples[0]);
        // Two updates and two distinct physics values: the steps of the first frame read 0 and
        // those of the second read 0.05. The 0.1 from the second update comes too late for a
        // physics step to see.
        Assert.Equal(state.FixedSamples.Distinct().Count(), state.UpdateSamples.Count);
        // Game time is scaled: one frame of 1/60 s at scale 3 adds 0.05 s, two add 0.1 s.
        Assert.Equal(3f / 60f, state.UpdateSamples[0], 4);
        Assert.Equal(6f / 60f, state.UpdateSamples[1], 4);
    }

    private sealed class ElapsedProbe : State<Owner>
    {
        public readonly List<float> FixedSamples = new();
        public readonly List<float> UpdateSamples = new();

        public override void Update() => UpdateSamples.Add(ElapsedTimeInState);

        public override void FixedUpdate() => FixedSamples.Add(ElapsedTimeInState);
    }

    [Fact]
    public void An_empty_machine_ignores_calls_and_describes_itself_as_null()
    {
        var machine = new StateMachine<Owner>(new Owner());
        machine.Update();
        machine.FixedUpdate();
        machine.LateUpdate();
        Assert.Equal("null", machine.ToString());
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void Exit_current_leaves_the_machine_empty_and_describes_the_state_by_class_name()
    {
        var owner = new Owner();
        var machine = new StateMachine<Owner>(owner);
        machine.SetState(new Recording("a"));
        // Only the end is compared, since the class name may come with its namespace and enclosing
        // class in front.
        Assert.EndsWith("Recording", machine.ToString());
        machine.ExitCurrent();
        Assert.Null(machine.CurrentState);
        Assert.Equal("exit a", owner.Calls.Last());
    }
}
