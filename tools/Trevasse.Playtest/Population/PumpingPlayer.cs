/*
 * Alternates the thumb between a low and a high height on a schedule kept in wall-clock time,
 * adding the tremor to whichever height is current.
 */
namespace Trevasse.Playtest;

/// <summary>A player who pumps the thumb between two heights at a rough period, each switch early or late by a jitter.</summary>
internal sealed class PumpingPlayer : IThumbPlayer
{
    private readonly Random _random;
    private readonly float _low;
    private readonly float _high;
    private readonly float _period;
    private readonly float _jitter;
    private readonly HandTremor _tremor;
    private float _nextSwitch = float.NaN;
    private bool _isHigh;

    public PumpingPlayer(Random random, float low, float high, float period, float jitter, HandTremor tremor)
    {
        _random = random;
        _low = low;
        _high = high;
        _period = period;
        _jitter = jitter;
        _tremor = tremor;
    }

    public string Kind => "pump";

    public float Choose(PilotView view)
    {
        // The first view only sets the schedule, so the run starts low.
        if (float.IsNaN(_nextSwitch))
        {
            _nextSwitch = view.RealTime + NextHalfPeriod();
        }
        else if (view.RealTime >= _nextSwitch)
        {
            _isHigh = !_isHigh;
            // Counting from the planned time, not the current one, keeps late frames from
            // stretching the rhythm.
            _nextSwitch += NextHalfPeriod();
        }
        return (_isHigh ? _high : _low) + _tremor.At(view.RealTime);
    }

    /// <summary>
    /// The floor keeps switches moving forward: period 1 with noise -0.45 gives 0.05, raised to
    /// 0.1.
    /// </summary>
    private float NextHalfPeriod() => MathF.Max(0.1f, 0.5f * _period + NormalNoise.Next(_random, _jitter));
}
