using Trevasse.Engine;

/// <summary>
/// A zone's sprite only shows where the zone lies while the level is being laid out; in the game it is
/// hidden. A zone without one is fine.
/// </summary>
public static class ZoneMarker
{
    public static SpriteRenderer? Hide(Component zone)
    {
        var marker = zone.GetComponent<SpriteRenderer>();
        if (marker is not null)
        {
            marker.Enabled = false;
        }
        return marker;
    }
}
