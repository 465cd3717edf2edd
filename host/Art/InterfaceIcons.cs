using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The menu's round icon buttons: a navy badge with a thin icy rim and a white glyph. Glyphs are drawn
/// from signed distances in badge units (-1..1 across, y up) so they stay smooth at any size the canvas
/// scales them to. The "off" variants dim the glyph and mark it (a strike, a cross), leaving a gap of navy
/// around the mark so the two never blur into one shape at small sizes.
/// </summary>
internal static class InterfaceIcons
{
    private const float BadgeRadius = 0.94f;
    /// <summary>The rim is a ring set just inside the badge's edge, so it reads as a line on light snow as well as on dark pines.</summary>
    private const float RimInset = 0.075f;
    private const float RimHalfWidth = 0.024f;
    private const float RimStrength = 0.55f;
    /// <summary>Glyph edges are a little crisper than the badge's: they are read, not just seen.</summary>
    private const float GlyphEdgePixels = 1.6f;
    private const float Stroke = 0.085f;
    private const float StrikeHalfWidth = 0.07f;
    /// <summary>Navy kept clear around an "off" mark where it crosses the glyph.</summary>
    private const float MarkGap = 0.055f;
    private const float StrikeReach = 0.56f;
    /// <summary>Half the height and the depth of the picker's arrow heads, in badge units.</summary>
    private const float ChevronHalfHeight = 0.3f;
    private const float ChevronDepth = 0.16f;

    /// <summary>The speaker sits left of centre so that it and its waves balance in the badge.</summary>
    private static readonly Vector2 SpeakerShift = new(-0.2f, 0f);
    private static readonly Color Rim = Palette.SnowShadow;
    private static readonly Color Glyph = Palette.Snow;
    private static readonly Color DimmedGlyph = Color.Lerp(Palette.SnowShadow, Palette.Navy, 0.25f);

    public static PixelImage Help(int size) => Badge(size, HelpGlyph, mark: null);

    public static PixelImage Music(int size) => Badge(size, NotesGlyph, mark: null);

    public static PixelImage MusicOff(int size) => Badge(size, NotesGlyph, Strike);

    public static PixelImage Sound(int size) => Badge(size, p => MathF.Min(SpeakerGlyph(p), WavesGlyph(p)), mark: null);

    /// <summary>The speaker without its waves and a cross where they were: the usual sign for muted.</summary>
    public static PixelImage SoundOff(int size) => Badge(size, SpeakerGlyph, MuteCross);

    /// <summary>The level picker's step back: an arrow head pointing left.</summary>
    public static PixelImage Previous(int size) => Badge(size, p => ChevronGlyph(new Vector2(-p.X, p.Y)), mark: null);

    public static PixelImage Next(int size) => Badge(size, ChevronGlyph, mark: null);

    /// <summary>An arrow head pointing right, its tip a little right of centre so it sits balanced in the badge.</summary>
    private static float ChevronGlyph(Vector2 p)
    {
        var tip = new Vector2(ChevronDepth, 0f);
        var back = new Vector2(-ChevronDepth, 0f);
        float upper = SignedDistance.Capsule(p, back + new Vector2(0f, ChevronHalfHeight), tip, Stroke * 1.2f);
        float lower = SignedDistance.Capsule(p, back - new Vector2(0f, ChevronHalfHeight), tip, Stroke * 1.2f);
        return MathF.Min(upper, lower);
    }

    private static float HelpGlyph(Vector2 p)
    {
        // The hook: from the left, over the top and round to below its centre, then a short stem.
        var hookCentre = new Vector2(0f, 0.23f);
        const float hookRadius = 0.27f;
        float hook = SignedDistance.Arc(p, hookCentre, hookRadius, -90f, 195f, Stroke);
        var stemTop = hookCentre - new Vector2(0f, hookRadius);
        float stem = SignedDistance.Capsule(p, stemTop, stemTop - new Vector2(0f, 0.15f), Stroke);
        float dot = SignedDistance.Circle(p, new Vector2(0f, -0.47f), Stroke * 1.2f);
        return MathF.Min(MathF.Min(hook, stem), dot);
    }

    /// <summary>Two beamed eighth notes, heads tilted as engraved.</summary>
    private static float NotesGlyph(Vector2 p)
    {
        var shift = new Vector2(-0.03f, 0f);
        p -= shift;
        var heads = new Vector2(0.155f, 0.11f);
        const float tilt = 22f;
        var leftHead = new Vector2(-0.27f, -0.36f);
        var rightHead = new Vector2(0.27f, -0.26f);
        float headDistance = MathF.Min(SignedDistance.Ellipse(p, leftHead, heads, tilt), SignedDistance.Ellipse(p, rightHead, heads, tilt));

        const float stemHalf = 0.034f;
        float stemOffset = heads.X - stemHalf * 0.8f;
        const float stemHeight = 0.66f;
        float leftX = leftHead.X + stemOffset, rightX = rightHead.X + stemOffset;
        float leftTop = leftHead.Y + stemHeight, rightTop = rightHead.Y + stemHeight;
        float stems = MathF.Min(
            SignedDistance.Capsule(p, new Vector2(leftX, leftHead.Y + 0.04f), new Vector2(leftX, leftTop - 0.05f), stemHalf),
            SignedDistance.Capsule(p, new Vector2(rightX, rightHead.Y + 0.04f), new Vector2(rightX, rightTop - 0.05f), stemHalf));

        const float beamThickness = 0.15f;
        Span<Vector2> beam = stackalloc Vector2[]
        {
            new(leftX - stemHalf, leftTop - beamThickness), new(rightX + stemHalf, rightTop - beamThickness),
            new(rightX + stemHalf, rightTop), new(leftX - stemHalf, leftTop),
        };
        float beamDistance = SignedDistance.Polygon(p, beam);
        return MathF.Min(headDistance, MathF.Min(stems, beamDistance));
    }

    /// <summary>The speaker's box and cone, its corners rounded a touch.</summary>
    private static float SpeakerGlyph(Vector2 p)
    {
        const float rounding = 0.035f;
        var q = p - SpeakerShift;
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(-0.28f, -0.15f), new(-0.1f, -0.15f), new(0.16f, -0.4f),
            new(0.16f, 0.4f), new(-0.1f, 0.15f), new(-0.28f, 0.15f),
        };
        return SignedDistance.Polygon(q, outline) - rounding;
    }

    private static float WavesGlyph(Vector2 p)
    {
        var centre = SpeakerShift + new Vector2(0.2f, 0f);
        float inner = SignedDistance.Arc(p, centre, 0.24f, -48f, 48f, Stroke * 0.85f);
        float outer = SignedDistance.Arc(p, centre, 0.46f, -50f, 50f, Stroke * 0.85f);
        return MathF.Min(inner, outer);
    }

    private static float MuteCross(Vector2 p)
    {
        var centre = SpeakerShift + new Vector2(0.58f, 0f);
        const float reach = 0.17f;
        float one = SignedDistance.Capsule(p, centre + new Vector2(-reach, -reach), centre + new Vector2(reach, reach), Stroke * 0.85f);
        float other = SignedDistance.Capsule(p, centre + new Vector2(-reach, reach), centre + new Vector2(reach, -reach), Stroke * 0.85f);
        return MathF.Min(one, other);
    }

    private static float Strike(Vector2 p) =>
        SignedDistance.Capsule(p, new Vector2(-StrikeReach, StrikeReach), new Vector2(StrikeReach, -StrikeReach), StrikeHalfWidth);

    /// <summary>A badge with its glyph; a <paramref name="mark"/> (the "off" sign) dims the glyph and is drawn over it in full white.</summary>
    private static PixelImage Badge(int size, Func<Vector2, float> glyph, Func<Vector2, float>? mark)
    {
        float pixel = 2f / size;
        float badgeSoftness = ProceduralTextures.EdgePixels * pixel;
        float glyphSoftness = GlyphEdgePixels * pixel;
        return ProceduralTextures.Fill(size, size, (u, v) =>
        {
            var p = new Vector2(u * 2f - 1f, 1f - v * 2f);
            float radius = p.Length();
            // Lit from above like the rest of the scene.
            var colour = Color.Lerp(Palette.NavyDeep, Palette.Navy, EngineMath.Clamp01(0.5f + p.Y * 0.6f));
            float rim = MathF.Abs(radius - (BadgeRadius - RimInset)) - RimHalfWidth;
            colour = Color.Lerp(colour, Rim, RimStrength * ProceduralTextures.Coverage(rim, glyphSoftness));
            float glyphDistance = glyph(p);
            if (mark is not null)
            {
                float markDistance = mark(p);
                colour = Color.Lerp(colour, DimmedGlyph, ProceduralTextures.Coverage(MathF.Max(glyphDistance, MarkGap - markDistance), glyphSoftness));
                colour = Color.Lerp(colour, Glyph, ProceduralTextures.Coverage(markDistance, glyphSoftness));
            }
            else
            {
                colour = Color.Lerp(colour, Glyph, ProceduralTextures.Coverage(glyphDistance, glyphSoftness));
            }
            return (colour, ProceduralTextures.Coverage(radius - BadgeRadius, badgeSoftness));
        });
    }
}
