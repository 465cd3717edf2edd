/*
 * Prints how the skier fares with the thumb held at five fixed heights, as numbers to read while
 * tuning; nothing is asserted. The skier first stands frozen for 3 s to settle into its posture,
 * then skis for 40 s. A first fail of -1 in the last line means that it never failed.
 */
using Trevasse.Engine;
using Xunit.Abstractions;

namespace Trevasse.Game.Tests.Skier;

public sealed class SkierExperiment
{
    private readonly ITestOutputHelper _out;

    public SkierExperiment(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(1.0f)]
    public void Explore(float h)
    {
        var world = new SkierSlopeWorld();
        world.Skier.SetIsFrozen(true);
        world.Driver.InputPoint = SkierSlopeWorld.InputAt(h);
        world.RunFor(3f);
        world.Skier.SetIsFrozen(false);
        int fails = 0;
        world.Skier.SkiingFail.AddListener(() => fails++);
        float t = 0;
        float firstFail = -1;
        world.RunFor(40f, () =>
        {
            // Counts game time, not real time: at 60 frames per second and a scale of 1.3, the 300
            // frames between printed lines are 6.5 s.
            t += SkierSlopeWorld.FrameSeconds * SkierSlopeWorld.GameTimeScale;
            if (fails > 0 && firstFail < 0) firstFail = t;
            if (Time.frameCount % 300 == 0)
            {
                _out.WriteLine($"h {h} t {t:F1} speed {world.Skier.SkiSpeed:F1} ski {world.Skier.IsSkiTouching} body {world.Skier.IsBodyTouching} torso {world.Skier.TorsoBody.Rotation:F0} dist {world.DistanceDownSlope:F0} fails {fails}");
            }
        });
        _out.WriteLine($"h {h} first fail {firstFail:F1}");
    }
}
