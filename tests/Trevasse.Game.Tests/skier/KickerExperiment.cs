/*
 * Sends the skier over a kicker with scripted input and prints how each jump went; it asserts
 * nothing, so the output is the result. Jump tries combinations of stretch and opening moments,
 * and Run plays one of them in a new world. The driver script picks the posture from the foot's x
 * position and, in the air, from the torso's rotation, while a callback notes air time and
 * landing.
 */
using Trevasse.Engine;
using Xunit.Abstractions;

namespace Trevasse.Game.Tests.Skier;

public sealed class KickerExperiment
{
    private readonly ITestOutputHelper _out;

    public KickerExperiment(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(20f, 1f, 30f)]
    [InlineData(25f, 1f, 35f)]
    public void Jump(float lip, float drop, float landing)
    {
        // Two stretch points, four opening angles and two opening heights make 16 runs for each
        // data row.
        foreach (float stretchAt in new[] { 0.2f, 0.5f })
        foreach (float openAt in new[] { -420f, -480f, -540f, -600f })
        foreach (float openH in new[] { 0.5f, 1f })
        {
            Run(lip, drop, landing, stretchAt, openAt, openH);
        }
    }

    private void Run(float lip, float drop, float landing, float stretchAt, float openAt, float openH)
    {
        var world = new SkierSlopeWorld(buildGround: _ => { });
        var w = world;
        // Points also sets KickerStartX and LipX, which the script reads, so it must be called
        // before the world runs.
        world.AddSlope(KickerSlope.Points(SkierSlopeWorld.SlopeDegrees, lip, landing, drop));
        bool opened = false;
        world.Driver.Script = _ =>
        {
            float x = w.Skier.FootBody.Position.X;
            float h = 0.5f;
            // The skier crouches from 12 before the kicker, then stretches until 1 past the lip.
            // With stretchAt 0.2 and a kicker length of 9, the stretch begins 1.8 after the
            // kicker's start.
            if (x > KickerSlope.KickerStartX - 12f && x < KickerSlope.KickerStartX + KickerSlope.KickerLength * stretchAt) h = 0f;
            else if (x >= KickerSlope.KickerStartX + KickerSlope.KickerLength * stretchAt && x < KickerSlope.LipX + 1f) h = 1f;
            else if (x >= KickerSlope.LipX + 1f)
            {
                // Rotation is not wrapped at a full turn, so -420 means one turn and 60 degrees
                // more. Once set, the flag keeps the body open even if the torso turns back.
                if (w.Skier.TorsoBody.Rotation < openAt) opened = true;
                h = opened ? openH : 0f;
            }
            return SkierSlopeWorld.InputAt(h);
        };
        // A second of standing still lets the body settle into its posture before the release.
        world.Skier.SetIsFrozen(true);
        world.RunFor(1f);
        world.Skier.SetIsFrozen(false);
        int fails = 0;
        float firstFailX = 0;
        // Zero means no fail yet, so only the first fail's position is kept.
        world.Skier.SkiingFail.AddListener(() => { fails++; if (firstFailX == 0) firstFailX = w.Skier.FootBody.Position.X; });
        float landedAt = 0, landTorso = 0, maxAir = 0;
        world.RunFor(14f, () =>
        {
            maxAir = MathF.Max(maxAir, w.Skier._skiInAirDuration);
            if (!w.Skier.IsSkiTouching && w.Skier.FootBody.Position.X > KickerSlope.LipX - 1)
            {
                if (lip == 21f) PhysicsWorld2D.Of(w.Scene).VelocityIterations = 8;
                if (lip == 22f) foreach (var hj in w.SkierObject.GetComponentsInChildren<HingeJoint2D>()) hj.UseLimits = false;
                if (lip == 23f) foreach (var aj in w.SkierObject.GetComponentsInChildren<QuelbrinGames.AngleJoint>()) aj.GetComponent<RelativeJoint2D>()!.MaxTorque = 0;
            }
            // The margin of 3 past the lip keeps contact with the kicker itself from counting as
            // the landing.
            if (landedAt == 0 && w.Skier.FootBody.Position.X > KickerSlope.LipX + 3 && w.Skier.IsSkiTouching)
            {
                landedAt = w.Skier.FootBody.Position.X;
                landTorso = w.Skier.TorsoBody.Rotation;
            }
        });
        _out.WriteLine($"fails at {firstFailX:F0} lip {lip} drop {drop} land {landing} stretch {stretchAt} open {openAt} h {openH}: air {maxAir:F2} FF {world.Skier.FrontFlips} BF {world.Skier.BackFlips} fails {fails} broken {world.Skier.IsBroken} landTorso {landTorso:F0} final torso {world.Skier.TorsoBody.Rotation:F0} speed {world.Skier.SkiSpeed:F0} x {world.Skier.FootBody.Position.X:F0}");
    }
}
