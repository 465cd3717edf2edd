namespace Trevasse.Engine;

/// <summary>A wait that a routine can yield; the routine resumes in the first frame in which it no longer waits.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
