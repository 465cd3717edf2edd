namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// The plan search keeps a few workers flying plan after plan in one process, so a worker's answer must not
/// depend on the plans it flew before: each flight starts on a fresh scene.
/// </summary>
public sealed class PlanTrialTests
{
    [Fact]
    public void A_worker_answers_every_plan_it_is_sent_each_as_on_a_fresh_scene()
    {
        // The plan's first stretch alone falls at the last kicker, whose sharp lip asks for more: a flight that ends on its own.
        string firstStretch = Level1Plan.Plan[..Level1Plan.Plan.IndexOf(';', StringComparison.Ordinal)];
        using var outcomes = new StringWriter();

        PlanTrial.RunEach(new StringReader($"{firstStretch}\n\n{firstStretch}\n"), outcomes);

        var lines = outcomes.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("FELL x=", lines[0], StringComparison.Ordinal);
        Assert.Equal(lines[0], lines[1]);
    }
}
