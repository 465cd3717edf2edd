/*
 * Checks the maths behind camera motion: exponential damping, Perlin-noise shake and the
 * critically damped follow, plus a shake component that moves its own object. The functions are
 * static and take their time as an argument, so those tests need no game loop. The component runs
 * as a routine over frames, so its test drives a TestLoop and takes an empty routine list as the
 * sign that the shake is over.
 */
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

public sealed class UtilityTests
{
    [Theory]
    [InlineData(0f, 10f, 0.5f, 1f, 5f)] // half the distance remains after a second
    [InlineData(0f, 10f, 0.25f, 0.5f, 5f)] // a quarter per second is a half per half second
    [InlineData(4f, -4f, 0.1f, 0f, 4f)] // no time, no motion
    [InlineData(2f, 8f, 0f, 0.3f, 8f)] // nothing remains: there at once
    [InlineData(2f, 8f, 1f, 5f, 2f)] // everything remains: never moves
    public void Damp_covers_the_share_of_the_distance_that_the_smoothing_leaves_behind(float source, float target, float smoothing, float dt, float expected)
    {
        // The share of the distance left is smoothing raised to the power dt: 0.25 ^ 0.5 = 0.5, so
        // half of 10 remains and the result is 5.
        Assert.Equal(expected, QuelbrinMath.Damp(source, target, smoothing, dt), 1e-4f);
    }

    [Fact]
    public void Damp_steps_add_up_the_same_at_any_frame_rate()
    {
        float coarse = 0f, fine = 0f;
        for (int i = 0; i < 30; i++)
        {
            coarse = QuelbrinMath.Damp(coarse, 10f, 0.2f, 1f / 30f);
        }
        for (int i = 0; i < 120; i++)
        {
            fine = QuelbrinMath.Damp(fine, 10f, 0.2f, 1f / 120f);
        }
        // Both loops cover one second, and the shares multiply to 0.2 in either case, so 2 of the
        // 10 units remain and the value is 8.
        Assert.Equal(8f, coarse, 1e-3f);
        Assert.Equal(coarse, fine, 1e-3f);
    }

    [Fact]
    public void Shake2D_stays_within_its_amplitude_and_moves_smoothly()
    {
        const float amplitude = 2f;
        var previous = PerlinNoiseGenerator.Shake2D(amplitude, 0.1f, 3, 0.5f, 2f, 0.3f, 2, 0f);
        bool moved = false;
        for (int i = 1; i <= 600; i++)
        {
            var shake = PerlinNoiseGenerator.Shake2D(amplitude, 0.1f, 3, 0.5f, 2f, 0.3f, 2, i / 60f);
            Assert.InRange(shake.X, -amplitude, amplitude);
            Assert.InRange(shake.Y, -amplitude, amplitude);
            // The limit is 0.2 units per 1/60 s step here, which rules out jumps where the noise
            // passes from one cell to the next.
            Assert.True(Vector2.Distance(previous, shake) < 0.1f * amplitude, $"jumped at frame {i}");
            // Without this flag a function that always returned the same vector would pass the
            // range and smoothness checks.
            moved |= shake != previous;
            previous = shake;
        }
        Assert.True(moved);
    }

    [Fact]
    public void Shake2D_with_one_octave_is_the_burst_times_the_biased_noise()
    {
        const float time = 3.7f;
        float b = time / (1f - 0.25f);
        // The burst is noise sampled along the diagonal and cubed, the power being the argument 3.
        // It scales both axes alike, so they swell and fade together.
        float burst = MathF.Pow(PerlinNoise.Sample(b, b), 3f);
        float u = time / (1f - 0.2f) / 10f;
        // The axes read the noise along different lines, (u, 0.5) and (0.5, u), and each sample is
        // mapped from 0..1 to -1..1 before scaling. The arguments 0.5 and 2 have no part in it,
        // because with one octave there is no further layer to shrink or speed up.
        var expected = new Vector2(
            burst * ((PerlinNoise.Sample(u, 0.5f) + 0.0352f) * 2f - 1f) * 1.5f,
            burst * ((PerlinNoise.Sample(0.5f, u) + 0.0345f) * 2f - 1f) * 1.5f);

        var shake = PerlinNoiseGenerator.Shake2D(1.5f, 0.2f, 1, 0.5f, 2f, 0.25f, 3, time);

        Assert.Equal(expected.X, shake.X, 1e-5f);
        Assert.Equal(expected.Y, shake.Y, 1e-5f);
    }

    [Fact]
    public void Shake2D_without_octaves_does_not_shake()
    {
        Assert.Equal(Vector2.Zero, PerlinNoiseGenerator.Shake2D(1f, 0.2f, 0, 0.5f, 2f, 0.25f, 3, 1.7f));
    }

    [Fact]
    public void The_stand_alone_shake_moves_its_object_about_where_it_stood_and_eases_back_once()
    {
        var loop = new TestLoop("Shake");
        var shaken = loop.Create("Sign", new Vector3(5f, 2f, 3f));
        var shake = shaken.AddComponent<CameraShake>();
        shake.magnitude = 0.5f;
        loop.Frame();

        loop.Input.SetKeyDown(Key.F);
        loop.Frame();
        var start = new Vector3(5f, 2f, 3f);
        bool displaced = false;
        var lastShaken = shaken.Transform.Position;
        // Starts at 1 because the frame that handled the key has already run; the 30 to 32
        // expected below are about half a second.
        int frames = 1;
        while (loop.Scene.Routines.Count > 0)
        {
            Assert.Equal(3f, shaken.Transform.Position.Z);
            Assert.True(Vector3.Distance(start, shaken.Transform.Position) <= shake.magnitude * MathF.Sqrt(2f));
            displaced |= shaken.Transform.Position != start;
            // Recorded before each frame, so after the loop it holds the last shaken position,
            // from which the easing step started.
            lastShaken = shaken.Transform.Position;
            loop.Frame();
            frames++;
        }
        Assert.True(displaced);
        Assert.InRange(frames, 30, 32);

        // After the duration: one step of 5 x frame time towards the start, then it stays put.
        var eased = Vector3.Lerp(lastShaken, start, 5f / 60f);
        Assert.True(Vector3.Distance(eased, shaken.Transform.Position) < 1e-5f);
        loop.Frame();
        // The single step covers only 5 / 60 of the way, so the object stays slightly off its
        // start; this frame shows that nothing moves it further.
        Assert.Equal(eased.X, shaken.Transform.Position.X, 1e-5f);
        Assert.Equal(0, loop.Scene.Routines.Count);
    }

    [Fact]
    public void The_critically_damped_follow_never_overshoots_a_still_target()
    {
        var position = new Vector3(-10f, 3f, 0f);
        var velocity = new Vector3(40f, 0f, 0f);
        var target = new Vector3(5f, 0f, 0f);
        for (int i = 0; i < 300; i++)
        {
            position = CriticalDamping.SmoothDamp(position, target, ref velocity, 0.2f, 1f / 60f);
            // X approaches from below and Y from above, hence the opposite comparisons. The
            // initial velocity of 40 points at the target, which makes overshooting more likely
            // than a start from rest.
            Assert.True(position.X <= target.X && position.Y >= target.Y, $"overshot at frame {i}: {position}");
        }
        Assert.Equal(target.X, position.X, 1e-3f);
    }
}
