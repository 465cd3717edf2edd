namespace Trevasse.Desktop.Tests;

/// <summary>A test that needs an administrator (to mount a disk); elsewhere it is skipped with the reason.</summary>
public sealed class AdministratorFactAttribute : FactAttribute
{
    public AdministratorFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess)
        {
            Skip = "needs an administrator to mount a tiny disk";
        }
    }
}
