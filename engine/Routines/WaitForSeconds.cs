namespace Trevasse.Engine;

/// <summary>
/// Resumes the routine once the given seconds of game clock have passed since the wait was made (a routine makes
/// it as it yields it), whichever point of the frame that falls in.
/// </summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private readonly float _until;

    public WaitForSeconds(float seconds)
    {
        _until = Time.time + seconds;
    }

    public bool KeepWaiting => Time.time < _until;
}
