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
            counter.Count(float.Parse(frame.TrimStart('='), CultureInfo.InvariantCulture), onSnow);
        }
        Assert.Equal((backFlips, frontFlips), (counter.BackFlips, counter.FrontFlips));
        Assert.Equal(lastTurn, counter.Turn, 3);
    }
}
