using Trevasse.Engine;

namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// A run that nothing draws (headless, a batch) skips the work only a picture needs, such as the falling snow's
/// particles; it must still be the very run a window shows, to the last digit, or no batch measures what players get.
/// </summary>
public sealed class UnseenRunTests
{
    private const int MaximumFrames = 60 * 400;

    /// <summary>Frames after the completion, while the snow bank's burst still has particles in the air.</summary>
    private const int FramesAfterCompletion = 30;

    /// <summary>Frames watched for the burst, a one-shot emitter, to end: its longest particle life is 2.4 s.</summary>
    private const int FramesForTheBurst = 180;

    private sealed record Watched(List<PilotView> Views, AutopilotFlight Flight, long PhysicsSteps, int MostSnowParticles, int BurstParticles, int BurstEndFrame);

    private static Watched Fly(bool drawn)
    {
        using var run = new AutopilotRun();
        run.Fixture.Scene.IsDrawn = drawn;
        var views = new List<PilotView>();
        int mostSnow = 0;
        var flight = AutopilotFlight.Fly(run, Level1Plan.Plan, MaximumFrames, FramesAfterCompletion, view =>
        {
            views.Add(view);
            mostSnow = Math.Max(mostSnow, run.Fixture.Manager.Snow.ParticleCount);
        });
        var burst = run.Fixture.Manager.SnowPileBurst;
        int burstParticles = burst.ParticleCount;
        int burstEnd = 0;
        while (burst.IsPlaying && burstEnd < FramesForTheBurst)
        {
            run.RunFrame();
            burstEnd++;
        }
        return new Watched(views, flight, run.Fixture.Loop.PhysicsSteps, mostSnow, burstParticles, burstEnd);
    }

    [Fact]
    public void The_autopilot_skis_the_same_run_to_the_last_digit_whether_or_not_it_is_drawn()
    {
        var drawn = Fly(drawn: true);
        var unseen = Fly(drawn: false);

        Assert.True(drawn.Flight.Completed, $"the autopilot fell at x {drawn.Flight.FellAt:0}");
        Assert.True(drawn.MostSnowParticles > 0 && unseen.MostSnowParticles == 0,
            $"the drawn run snowed ({drawn.MostSnowParticles} particles at most), the unseen one made none ({unseen.MostSnowParticles})");
        Assert.True(drawn.BurstParticles > 0 && drawn.BurstEndFrame is > 0 and < FramesForTheBurst,
            $"the burst was in the air ({drawn.BurstParticles} particles) and ended {drawn.BurstEndFrame} frames later");
        Assert.Equal(drawn.Views.Count, unseen.Views.Count);
        for (int frame = 0; frame < drawn.Views.Count; frame++)
        {
            Assert.True(drawn.Views[frame] == unseen.Views[frame], $"frame {frame}: drawn {drawn.Views[frame]}, unseen {unseen.Views[frame]}");
        }
        Assert.Equal(
            (drawn.Flight.Distance, drawn.Flight.FrontFlips, drawn.Flight.BackFlips, drawn.PhysicsSteps, drawn.BurstParticles, drawn.BurstEndFrame),
            (unseen.Flight.Distance, unseen.Flight.FrontFlips, unseen.Flight.BackFlips, unseen.PhysicsSteps, unseen.BurstParticles, unseen.BurstEndFrame));
    }
}
