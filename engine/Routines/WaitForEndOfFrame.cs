namespace Trevasse.Engine;

/// <summary>Resumes the routine at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>Shared instance: yielding it allocates nothing.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
