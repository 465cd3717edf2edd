namespace Trevasse.Playtest;

/// <summary>
/// A player who rides each kicker on purpose, timed to what the screen shows a reaction lag ago: crouches on the
/// run-in, stretches on the lip, tucks once in the air (if this player flips at all), opens when the landing comes
/// near, and skis on at the cruising height. Every move of every kicker is early or late by its own error. All its
/// times are the wall clock's, as a person's are.
/// </summary>
internal sealed class TimedPlayer : IThumbPlayer
{
    /// <summary>Seconds in the air after which the skier is seen to have taken off.</summary>
    private const float TakeOffSeen = 0.1f;

    /// <summary>Seconds past the lip after which a skier still on the snow has missed the jump.</summary>
    private const float MissedAfter = 0.3f;

    private const float LeastSpeed = 1f;

    private readonly Random _random;
    private readonly PilotEyes _eyes;
    private readonly List<float> _takeOffs;
    private readonly TimedMoves _moves;
    private readonly float _error;
    private readonly DelayedSight _sight;
    private readonly HandTremor _tremor;
    private int _kicker = -1;
    private float _crouchError, _stretchError, _tuckError, _openError;
    private float _takeOffAt = float.NaN;

    public TimedPlayer(Random random, PilotEyes eyes, List<float> takeOffs, TimedMoves moves, float lagSeconds, float errorSeconds, HandTremor tremor)
    {
        _random = random;
        _eyes = eyes;
        _takeOffs = takeOffs;
        _moves = moves;
        _error = errorSeconds;
        _sight = new DelayedSight(lagSeconds);
        _tremor = tremor;
    }

    public string Kind => "timed";

    public float Choose(PilotView now)
    {
        var view = _sight.See(now);
        return Height(view) + _tremor.At(now.RealTime);
    }

    private float Height(PilotView view)
    {
        if (!view.SkiTouching && view.SkiInAir > TakeOffSeen)
        {
            if (float.IsNaN(_takeOffAt))
            {
                _takeOffAt = view.RealTime - PilotView.RealSeconds(view.SkiInAir);
            }
            return InTheAir(view);
        }
        _takeOffAt = float.NaN;
        int next = NextTakeOff(view.Foot.X - MissedAfter * Constants.TIME_SCALE * view.Velocity.X);
        if (next < 0)
        {
            return _moves.Cruise;
        }
        if (next != _kicker)
        {
            // A new kicker in sight: this attempt at it is timed afresh.
            _kicker = next;
            _crouchError = NormalNoise.Error(_random, _error);
            _stretchError = NormalNoise.Error(_random, _error);
            _tuckError = NormalNoise.Error(_random, _error);
            _openError = NormalNoise.Error(_random, _error);
        }
        float toLip = PilotView.RealSeconds((_takeOffs[next] - view.Foot.X) / MathF.Max(view.Velocity.X, LeastSpeed));
        if (toLip < -MissedAfter)
        {
            return _moves.Cruise;
        }
        if (toLip < _moves.StretchLead + _stretchError)
        {
            return _moves.Stretch;
        }
        return toLip < _moves.CrouchLead + _crouchError ? _moves.Crouch : _moves.Cruise;
    }

    private int NextTakeOff(float x)
    {
        for (int i = 0; i < _takeOffs.Count; i++)
        {
            if (_takeOffs[i] > x)
            {
                return i;
            }
        }
        return -1;
    }

    private float InTheAir(PilotView view)
    {
        float toLanding = PilotView.RealSeconds(_eyes.PredictLanding(view.Foot, view.Velocity).Seconds);
        if (toLanding < _moves.OpenLead + _openError)
        {
            return _moves.Open;
        }
        if (_moves.Tucks && view.RealTime - _takeOffAt > _moves.TuckDelay + _tuckError)
        {
            return _moves.Tuck;
        }
        return _moves.Stretch;
    }
}
