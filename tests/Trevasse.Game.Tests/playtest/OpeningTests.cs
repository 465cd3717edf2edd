namespace Trevasse.Game.Tests.Playtest;

/// <summary>
/// What the first level asks of a new player who only holds the thumb still, anywhere in the middle of the band:
/// the press gets the skier going, the opening's kicker and drops are cleared, and the last kicker still stops it.
/// Where many simple strategies fall is measured by the sweep tool (tools/Trevasse.Playtest).
/// </summary>
public sealed class OpeningTests
{
    /// <summary>Cruising speed: the skier is skiing, not creeping, this soon after the press.</summary>
    private const float CruisingSpeed = 10f;

    /// <summary>Past the first kicker, the first drop and the brow of the second: the opening's last test.</summary>
    private const float OpeningEndX = 1500f;

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    public void A_steady_thumb_gets_up_to_speed_clears_the_opening_but_does_not_complete_the_level(float height)
    {
        var flight = StrategyFlight.Fly(ThumbStrategy.Steady(height));

        Assert.True(flight.SpeedAfterStart >= CruisingSpeed,
            $"{flight.SpeedAfterStart:0.0} units/s {StrategyFlight.CruiseCheckSeconds} s after the press");
        Assert.True(flight.EndX > OpeningEndX, $"the skier {flight.Outcome} at x {flight.EndX:0}");
        Assert.NotEqual("complete", flight.Outcome);
    }
}
