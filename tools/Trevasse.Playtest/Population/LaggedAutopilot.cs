namespace Trevasse.Playtest;

/// <summary>The autopilot's plan flown by a human hand: it sees the run a reaction lag late, and its thumb shakes.</summary>
internal sealed class LaggedAutopilot : IThumbPlayer
{
    private readonly AutopilotPlan _plan;
    private readonly DelayedSight _sight;
    private readonly HandTremor _tremor;

    public LaggedAutopilot(AutopilotPlan plan, float lagSeconds, HandTremor tremor)
    {
        _plan = plan;
        _sight = new DelayedSight(lagSeconds);
        _tremor = tremor;
    }

    public string Kind => "autopilot with lag";

    public float Choose(PilotView view) => _plan.Choose(_sight.See(view)) + _tremor.At(view.RealTime);
}
