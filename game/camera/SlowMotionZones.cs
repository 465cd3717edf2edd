using Trevasse.Engine;

/// <summary>
/// The slow-motion zones of a scene, so that whoever keeps the normal time scale can tell whether a zone's
/// slow motion is running and leave it be until it ends.
/// </summary>
public sealed class SlowMotionZones
{
    private readonly List<TimeScalerTrigger> _zones = new();

    /// <summary>The scene's register, made on first use.</summary>
    public static SlowMotionZones Of(Scene scene) => scene.GetOrAddService<SlowMotionZones>();

    public bool IsAnySlowingTime
    {
        get
        {
            for (int i = 0; i < _zones.Count; i++)
            {
                if (_zones[i].IsSlowingTime)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void Add(TimeScalerTrigger zone) => _zones.Add(zone);

    internal void Remove(TimeScalerTrigger zone) => _zones.Remove(zone);
}
