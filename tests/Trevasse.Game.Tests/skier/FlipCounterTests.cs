using System.Globalization;

namespace Trevasse.Game.Tests.Skier;

/// <summary>Flips counted jump by jump from the torso's rotation at take-off, whatever posture the skier rode in.</summary>
public sealed class FlipCounterTests
{
    /// <summary>
    /// Frames of torso rotation, in degrees: "=90" is a frame with the skier on the snow at 90, "420" one in
    /// the air at 420.
    /// </summary>
    [Theory]
    [InlineData("=90 419", 0, 0, 329f)] // short of a whole turn less the tolerance
    [InlineData("=90 421", 1, 0, 331f)]
    [InlineData("=90 -240", 0, 0, -330f)]
    [InlineData("=90 -241", 0, 1, -331f)]
    [InlineData("=35 366", 1, 0, 331f)] // ridden upright or bent over, the same turn counts
    [InlineData("=105 430", 0, 0, 325f)]
    [InlineData("=105 436", 1, 0, 331f)]
    [InlineData("=90 390", 0, 0, 300f)]
    [InlineData("=90 450 781", 2, 0, 691f)] // a double in one jump: another whole turn from the first count
    [InlineData("=90 450 779", 1, 0, 689f)]
    [InlineData("=90 425 400 430", 1, 0, 340f)] // wobbling on after a count adds nothing
    [InlineData("=90 425 61", 1, 0, -29f)] // turning back counts only after a whole turn back from the count
    [InlineData("=90 425 59", 1, 1, -31f)]
    [InlineData("=90 425 =425 760 =760 420", 2, 1, -340f)] // two back flips, then a front flip, in separate jumps
    [InlineData("=90 300 =300 500", 0, 0, 200f)] // a short jump's turn is not carried into the next
    [InlineData("=0 =200 =400 =-400", 0, 0, 0f)] // rolling along the snow in a fall
    public void A_flip_counts_once_a_jumps_turn_passes_a_whole_turn_less_the_landing_tolerance(string frames, int backFlips, int frontFlips, float lastTurn)
    {
        var counter = new FlipCounter();
        foreach (string frame in frames.Split(' '))
        {
            bool onSnow = frame.StartsWith('=');
            counter.Count(float.Parse(frame.TrimStart('='), CultureInfo.InvariantCulture), 0f, onSnow);
        }
        Assert.Equal((backFlips, frontFlips), (counter.BackFlips, counter.FrontFlips));
        Assert.Equal(lastTurn, counter.Turn, 3);
    }

    /// <summary>
    /// A jump off a lip running at <paramref name="lipAngle"/> whose torso turned <paramref name="airTurn"/>
    /// degrees in the air, landed on a slope running at <paramref name="landingAngle"/>: the touch-down judges
    /// the turn against the snow, so a kicker's steeper landing completes a back flip the sky alone would not.
    /// </summary>
    [Theory]
    [InlineData(20f, 300f, -30f, 1, 0)] // the snow turned 50° down: 350° over the snow
    [InlineData(0f, 300f, 0f, 0, 0)] // level take-off and landing: 300° counts nothing
    [InlineData(20f, -300f, -30f, 0, 0)] // a front flip needs the more turn the steeper the landing
    [InlineData(-10f, -300f, 30f, 0, 1)] // landing on an up-slope completes a front flip
    [InlineData(20f, 340f, -30f, 1, 0)] // counted in the air already: the landing adds nothing
    [InlineData(20f, 660f, -40f, 2, 0)] // a double short in the sky, whole over the snow
    [InlineData(-170f, 300f, 150f, 1, 0)] // the slope's turn is taken the short way round
    public void The_touch_down_counts_the_turn_over_the_snow(float lipAngle, float airTurn, float landingAngle, int backFlips, int frontFlips)
    {
        const float ridingTorso = 90f;
        var counter = new FlipCounter();
        counter.Count(ridingTorso, lipAngle, isOnSnow: true);
        counter.Count(ridingTorso + airTurn, lipAngle, isOnSnow: false);
        counter.Land(landingAngle);
        Assert.Equal((backFlips, frontFlips), (counter.BackFlips, counter.FrontFlips));
    }

    [Fact]
    public void A_touch_down_without_a_jump_counts_nothing()
    {
        var counter = new FlipCounter();
        counter.Count(90f, 20f, isOnSnow: true);
        counter.Land(-60f);
        Assert.Equal((0, 0), (counter.BackFlips, counter.FrontFlips));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.8660254f, -30f)] // a slope falling to the right: its normal leans down the slope
    [InlineData(-0.5f, 0.8660254f, 30f)]
    public void The_slope_runs_across_its_normal(float normalX, float normalY, float angle) =>
        Assert.Equal(angle, FlipCounter.SlopeAngleOf(new Vector2(normalX, normalY)), 3);
}
