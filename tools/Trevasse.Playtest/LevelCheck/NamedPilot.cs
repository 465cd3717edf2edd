namespace Trevasse.Playtest;

/// <summary>A reactive autopilot under its name among the check's pilots, so its flight says which one it was.</summary>
internal sealed class NamedPilot : IThumbPlayer
{
    private readonly IThumbPlayer _pilot;

    public NamedPilot(IThumbPlayer pilot, string name)
    {
        _pilot = pilot;
        Kind = name;
    }

    public string Kind { get; }

    public float Choose(PilotView view) => _pilot.Choose(view);
}
