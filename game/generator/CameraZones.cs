/// <summary>
/// The camera's zones along a generated slope, as the hand-made level has them: over the biggest drop the view
/// moves the skier up and backs off before the brow and frames the run again after the landing; over the next
/// biggest the game slows; before every kicker the view backs off so the landing is in sight before the take-off;
/// and it closes in for the dive into the snow bank. Lengths in hundredths.
/// </summary>
internal static class CameraZones
{
    /// <summary>About a second and a half before a kicker's top at cruising speed: its landing is in view before the take-off.</summary>
    private const long LandingInViewBefore = 3800;

    /// <summary>Around the biggest drop: the framing changes this far before its brow, the zoom-out starts this far before it, and the run's framing returns this far past its end.</summary>
    private const long FramingBefore = 7700;
    private const long ZoomBefore = 4800;
    private const long FramingAfter = 10000;

    /// <summary>Over the next biggest drop the slow motion starts this far into the brow, the zoom-out this far before it.</summary>
    private const long SlowMotionInto = 6000;
    private const long SlowZoomBefore = 3300;

    public static void Write(LevelText text, SlopeOutline outline, SnowBank bank)
    {
        var drops = new List<SlopeFeature>();
        var kickers = new List<SlopeFeature>();
        foreach (var feature in outline.Features)
        {
            if (feature.Kind == SlopeFeatureKind.Drop)
            {
                drops.Add(feature);
            }
            else if (feature.Kind == SlopeFeatureKind.Kicker)
            {
                kickers.Add(feature);
            }
        }
        drops.Sort((a, b) => Fall(outline, b).CompareTo(Fall(outline, a)));
        text.Line("    {");
        text.Line("      \"name\": \"Triggers\",");
        text.Line("      \"children\": [");
        var biggest = drops[0];
        Zone(text, outline, "FramingOverDrop", "CameraOffsetZone1", biggest.KeyX - FramingBefore);
        Zone(text, outline, "ZoomOutBeforeJump", "TimedZoomZone1", biggest.KeyX - ZoomBefore);
        Zone(text, outline, "FramingAfterDrop", "CameraOffsetZone2", Math.Min(biggest.EndX + FramingAfter, outline.EndX));
        var next = drops[1];
        Zone(text, outline, "SlowMotionOverDrop", "SlowMotionZone1", next.KeyX + SlowMotionInto);
        Zone(text, outline, "ZoomOutBeforeJump", "TimedZoomZone2", next.KeyX + SlowMotionInto - SlowZoomBefore);
        for (int i = 0; i < kickers.Count; i++)
        {
            Zone(text, outline, "ZoomOutBeforeJump", "LandingInViewZone" + LevelText.Number(i + 1), kickers[i].KeyX - LandingInViewBefore);
        }
        bank.WriteFinishZoom(text);
        text.Line("      ]");
        text.Line("    },");
    }

    private static long Fall(SlopeOutline outline, SlopeFeature drop) => outline.HeightAt(drop.StartX) - outline.HeightAt(drop.EndX);

    private static void Zone(LevelText text, SlopeOutline outline, string template, string name, long x) =>
        text.Line($"        {{ \"template\": \"Prefabs/Zones/{template}\", \"name\": \"{name}\", \"position\": {LevelText.Point(x, outline.HeightAt(x))} }},");
}
