/*
 * Checks that a GameEvent calls its listeners in the order they were added and none after all are
 * removed.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class GameEventTests
{
    [Fact]
    public void Listeners_run_in_subscription_order_and_may_leave_while_it_is_raised()
    {
        var calls = new List<string>();
        var raised = new GameEvent<int>();
        void Once(int value)
        {
            calls.Add($"once {value}");
            // Leaving during the raise must not make the event skip the next listener: "always 1"
            // still follows.
            raised.RemoveListener(Once);
        }
        raised.AddListener(Once);
        raised.AddListener(value => calls.Add($"always {value}"));

        raised.Invoke(1);
        raised.Invoke(2);
        Assert.Equal(new[] { "once 1", "always 1", "always 2" }, calls);

        raised.RemoveAllListeners();
        raised.Invoke(3);
        Assert.Equal(3, calls.Count);
    }
}
