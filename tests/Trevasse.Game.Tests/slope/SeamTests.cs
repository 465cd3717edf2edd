using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>A detached boot thrown at the snow where two curves meet stays on top of it.</summary>
public sealed class SeamTests
{
    /// <summary>The boot's collider, as the skier template sizes it.</summary>
    private static readonly Vector2 BootSize = new(0.28f, 0.12f);

    /// <summary>Deepest the boot may sit in the snow: its skin and the solver's slop, with room to spare.</summary>
    private const float Sink = 0.1f;

    [Theory]
    [InlineData(-10f, -30f, 4f)]
    [InlineData(10f, -30f, -1f)]
    [InlineData(0f, -20f, 0f)]
    [InlineData(25f, -25f, -2f)]
    [InlineData(-5f, -40f, 0.1f)]
    public void A_boot_dropped_fast_at_every_seam_stays_on_the_snow(float speedX, float speedY, float fromSeam)
    {
        var level = new LevelFixture();
        var failures = new List<string>();
        for (int i = 1; i < level.Curves.Count; i++)
        {
            float seam = level.Curves[i][1].position.X;
            float x = seam + fromSeam;
            var boot = level.Loop.Create("Boot", new Vector3(x, level.SurfaceY(x) + 6f, 0f));
            boot.AddComponent(new BoxCollider2D { Size = BootSize, Friction = 0.1f });
            var body = boot.AddComponent<Rigidbody2D>();
            level.Loop.Frames(1);
            body.Velocity = new Vector2(speedX, speedY);
            body.AngularVelocity = 400f;

            float deepest = float.MaxValue;
            for (int frame = 0; frame < 60; frame++)
            {
                level.Loop.Frames(1);
                deepest = MathF.Min(deepest, boot.Position.Y - level.SurfaceY(boot.Position.X));
            }
            if (deepest < -Sink)
            {
                failures.Add($"seam at x = {seam}: {deepest} below the snow at {boot.Position}");
            }
            boot.DestroyImmediate();
        }
        Assert.Empty(failures);
    }
}
