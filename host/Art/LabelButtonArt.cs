using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>
/// The wide button behind a text label: a snow-white pill lit from above with an icy rim and a soft navy
/// shadow under it, so it stands out on snow as well as on the dark panels. Its proportions match the
/// labelled buttons (about three times as wide as high) so the round ends stay round when stretched.
/// </summary>
internal static class LabelButtonArt
{
    private const float MarginPixels = 4f;
    private const float ShadowDropPixels = 5f;
    private const float ShadowSoftnessPixels = 7f;
    private const float ShadowStrength = 0.28f;
    private const float RimPixels = 2.5f;
    private const float RimSoftnessPixels = 1.5f;
    private const float BottomShade = 0.45f;

    public static PixelImage Create(int width, int height)
    {
        float radius = (height - 2f * MarginPixels - ShadowDropPixels) * 0.5f;
        var bodyFrom = new Vector2(MarginPixels + radius, MarginPixels + radius);
        var bodyTo = new Vector2(width - MarginPixels - radius, bodyFrom.Y);
        var drop = new Vector2(0f, ShadowDropPixels);
        return ProceduralTextures.Fill(width, height, (u, v) =>
        {
            var p = new Vector2(u * width, v * height);
            float body = SignedDistance.Capsule(p, bodyFrom, bodyTo, radius);
            float bodyAlpha = ProceduralTextures.Coverage(body, ProceduralTextures.EdgePixels);
            float shadowAlpha = ShadowStrength * ProceduralTextures.Coverage(SignedDistance.Capsule(p, bodyFrom + drop, bodyTo + drop, radius), ShadowSoftnessPixels);

            float down = EngineMath.Clamp01((p.Y - bodyFrom.Y + radius) / (2f * radius));
            var face = Color.Lerp(Palette.Snow, Palette.SnowShadow, down * down * BottomShade);
            face = Color.Lerp(face, Palette.SnowShadow, ProceduralTextures.Coverage(-body - RimPixels, RimSoftnessPixels));

            // Body over shadow, in straight alpha; clear pixels keep the shadow's colour.
            float alpha = bodyAlpha + shadowAlpha * (1f - bodyAlpha);
            if (alpha <= 0f)
            {
                return (Palette.Navy, 0f);
            }
            float bodyShare = bodyAlpha / alpha;
            return (Color.Lerp(Palette.Navy, face, bodyShare), alpha);
        });
    }
}
