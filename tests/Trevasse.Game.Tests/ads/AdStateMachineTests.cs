/*
 * Pins down the contract of AdStateMachine and AdState with a state that records what is called on
 * it. Each Recording writes its enter, update and exit calls into the Calls list of the shared
 * Owner, so one list shows both which hooks ran and in what order. xUnit builds a new instance for
 * each test, so the list starts empty.
 */
using QuelbrinGames;

namespace Trevasse.Game.Tests;

public sealed class AdStateMachineTests
{
    private sealed class Owner
    {
        public readonly List<string> Calls = new();
    }

    private sealed class Recording : AdState<Owner>
    {
        private readonly string _name;

        public Recording(string name)
        {
            _name = name;
        }

        public Owner OwnerSeen => _stateManager;

        public override void Enter() => _stateManager.Calls.Add("enter " + _name);

        public override void Exit() => _stateManager.Calls.Add("exit " + _name);

        public override void Update() => _stateManager.Calls.Add("update " + _name);
    }

    private readonly Owner _owner = new();

    [Fact]
    public void Transitions_exit_the_old_state_register_the_owner_and_enter_the_new_one()
    {
        var machine = new AdStateMachine<Owner>(_owner);
        var first = new Recording("a");
        var second = new Recording("b");

        // Setting the current state again adds neither an exit nor a second enter, and the second
        // Reset finds no state left to exit. These six calls therefore leave only five entries.
        machine.SetState(first);
        machine.SetState(first);
        machine.Update();
        machine.SetState(second);
        machine.Reset();
        machine.Reset();

        Assert.Same(_owner, second.OwnerSeen);
        Assert.Null(machine.CurrentState);
        Assert.Equal(new[] { "enter a", "update a", "exit a", "enter b", "exit b" }, _owner.Calls);
    }

    [Fact]
    public void Updating_without_a_state_is_a_bug_of_the_caller()
    {
        Assert.Throws<InvalidOperationException>(() => new AdStateMachine<Owner>(_owner).Update());
    }

    [Fact]
    public void The_state_raises_its_events_to_subscribers_in_order_and_to_nobody_without_them()
    {
        var state = new Recording("a");
        // Raised before anyone subscribes, these two must neither throw nor be delivered later;
        // otherwise heard would not hold just the three entries expected below.
        state.RaiseAdFailedEvent();
        state.RaiseAdClosedEvent();
        var heard = new List<string>();
        state.AdFailed += () => heard.Add("failed 1");
        state.AdFailed += () => heard.Add("failed 2");
        state.AdClosed += () => heard.Add("closed");

        state.RaiseAdFailedEvent();
        state.RaiseAdClosedEvent();

        Assert.Equal(new[] { "failed 1", "failed 2", "closed" }, heard);
    }
}
