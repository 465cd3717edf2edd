namespace Trevasse.Engine;

/// <summary>Resumes the routine once the given seconds of game clock have passed.</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private readonly float _seconds;
    private float _until = float.NaN;

    public WaitForSeconds(float seconds)
    {
        _seconds = seconds;
    }

    public bool KeepWaiting
    {
        get
        {
            if (float.IsNaN(_until))
            {
                _until = Time.time + _seconds;
            }
            return Time.time < _until;
        }
    }
}
