/*
 * Judges the generated textures by their pixels: clear ground and soft edges, contrast in the menu
 * icons, on and off icons that differ, and a particle dot that fades out. Textures are looked up
 * by name in the result of CreateAll. ShapedTextures takes its names from the same result, so a
 * newly added texture comes under the edge checks unless it is excluded there.
 */
namespace Trevasse.Desktop.Tests;

public sealed class ProceduralTexturesTests
{
    public static TheoryData<string> ShapedTextures()
    {
        var data = new TheoryData<string>();
        foreach (var name in ProceduralTextures.CreateAll().Keys)
        {
            // The two names left out here are not held to the shape rules, which demand both clear
            // and solid pixels.
            if (name is not (ProceduralTextures.White or "snow-surface"))
            {
                data.Add(name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapedTextures))]
    public void Shapes_have_soft_edges_and_no_dark_fringe(string name)
    {
        var image = ProceduralTextures.CreateAll()[name];
        float largestStep = 0f;
        bool anyTransparent = false, anySolid = false;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.Get(x, y);
                // Alpha under 0.02 counts as clear. Solid needs only more than 0.3, so a shape
                // that is faint throughout can still pass.
                anyTransparent |= p.A < 0.02f;
                anySolid |= p.A > 0.3f;
                if (p.A < 0.02f)
                {
                    // Smooth scaling blends a pixel with its neighbours, clear ones included, so
                    // the colour matters even where alpha is 0.
                    Assert.True(p.R + p.G + p.B > 0.25f, $"{name}: a transparent pixel at ({x}, {y}) is black and would darken its edge");
                }
                if (x + 1 < image.Width)
                {
                    // Looking only right and down compares each side-by-side pair once, and the
                    // bounds checks keep the last column and row from reading outside the image.
                    largestStep = MathF.Max(largestStep, MathF.Abs(image.Get(x + 1, y).A - p.A));
                }
                if (y + 1 < image.Height)
                {
                    largestStep = MathF.Max(largestStep, MathF.Abs(image.Get(x, y + 1).A - p.A));
                }
            }
        }
        Assert.True(anyTransparent && anySolid, $"{name} is not a shape on a clear ground");
        // An edge going 0, 0.5, 1 has a largest step of 0.5 and passes; one going straight from 0
        // to 1 fails.
        Assert.True(largestStep < 0.75f, $"{name} has a hard edge: alpha jumps by {largestStep:F2} between neighbours");
    }

    /// <summary>A light glyph on a dark, opaque badge: a blank or glyph-less icon would still pass the edge checks above.</summary>
    [Theory]
    [InlineData("icon-help")]
    [InlineData("icon-music")]
    [InlineData("icon-music-off")]
    [InlineData("icon-sound")]
    [InlineData("icon-sound-off")]
    public void Menu_icons_show_a_light_glyph_on_a_dark_badge(string name)
    {
        Assert.True(ProceduralTextures.CreateAll().TryGetValue(name, out var icon), $"no texture named {name}");
        int glyphPixels = 0, badgePixels = 0;
        for (int y = 0; y < icon.Height; y++)
        {
            for (int x = 0; x < icon.Width; x++)
            {
                var p = icon.Get(x, y);
                // Half-clear edge pixels are not counted, and a brightness from 0.3 to 0.9 counts
                // as neither glyph nor badge.
                if (p.A > 0.99f)
                {
                    float brightness = (p.R + p.G + p.B) / 3f;
                    glyphPixels += brightness > 0.9f ? 1 : 0;
                    badgePixels += brightness < 0.3f ? 1 : 0;
                }
            }
        }
        int area = icon.Width * icon.Height;
        Assert.Equal(0f, icon.Get(0, 0).A, 2);
        // An icon of 64 by 64 pixels, for example, has an area of 4096 and would need more than
        // 1365 badge pixels and more than 102 glyph pixels.
        Assert.True(badgePixels > area / 3, $"{name}: only {badgePixels} of {area} pixels are dark badge");
        Assert.True(glyphPixels > area / 40, $"{name}: only {glyphPixels} of {area} pixels are glyph");
    }

    [Theory]
    [InlineData("icon-music", "icon-music-off")]
    [InlineData("icon-sound", "icon-sound-off")]
    public void An_off_icon_differs_from_its_on_icon(string on, string off)
    {
        var all = ProceduralTextures.CreateAll();
        Assert.NotEqual(all[on].Pixels, all[off].Pixels);
    }

    [Fact]
    public void The_particle_dot_is_solid_in_the_middle_and_gone_at_its_rim()
    {
        var dot = ProceduralTextures.CreateAll()[Trevasse.Engine.ParticleSystem.DefaultTexture];

        Assert.True(dot.Get(dot.Width / 2, dot.Height / 2).A > 0.95f);
        // Comparing to two decimals tolerates a trace of alpha at the rim.
        Assert.Equal(0f, dot.Get(0, dot.Height / 2).A, 2);
        Assert.Equal(0f, dot.Get(0, 0).A, 2);
    }
}
