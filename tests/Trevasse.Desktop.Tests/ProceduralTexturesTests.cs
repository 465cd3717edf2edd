namespace Trevasse.Desktop.Tests;

public sealed class ProceduralTexturesTests
{
    public static TheoryData<string> ShapedTextures()
    {
        var data = new TheoryData<string>();
        foreach (var name in ProceduralTextures.CreateAll().Keys)
        {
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
                anyTransparent |= p.A < 0.02f;
                anySolid |= p.A > 0.3f;
                if (p.A < 0.02f)
                {
                    Assert.True(p.R + p.G + p.B > 0.25f, $"{name}: a transparent pixel at ({x}, {y}) is black and would darken its edge");
                }
                if (x + 1 < image.Width)
                {
                    largestStep = MathF.Max(largestStep, MathF.Abs(image.Get(x + 1, y).A - p.A));
                }
                if (y + 1 < image.Height)
                {
                    largestStep = MathF.Max(largestStep, MathF.Abs(image.Get(x, y + 1).A - p.A));
                }
            }
        }
        Assert.True(anyTransparent && anySolid, $"{name} is not a shape on a clear ground");
        Assert.True(largestStep < 0.75f, $"{name} has a hard edge: alpha jumps by {largestStep:F2} between neighbours");
    }

    [Fact]
    public void The_particle_dot_is_solid_in_the_middle_and_gone_at_its_rim()
    {
        var dot = ProceduralTextures.CreateAll()[Trevasse.Engine.ParticleSystem.DefaultTexture];

        Assert.True(dot.Get(dot.Width / 2, dot.Height / 2).A > 0.95f);
        Assert.Equal(0f, dot.Get(0, dot.Height / 2).A, 2);
        Assert.Equal(0f, dot.Get(0, 0).A, 2);
    }
}
