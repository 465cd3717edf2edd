namespace Trevasse.Playtest;

/// <summary>An autopilot plan flown as it is: it sees each frame as it comes and its thumb holds exactly what it chooses.</summary>
internal sealed class PlannedPilot : IThumbPlayer
{
    private readonly AutopilotPlan _plan;

    public PlannedPilot(AutopilotPlan plan)
    {
        _plan = plan;
    }

    public string Kind => "autopilot";

    public float Choose(PilotView view) => _plan.Choose(view);
}
