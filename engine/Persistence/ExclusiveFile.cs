namespace Trevasse.Engine;

/// <summary>
/// Opens a file that no other process may open the same way at the same time, waiting while another one
/// has it. That is how copies of the game on one save folder take turns.
/// </summary>
internal static class ExclusiveFile
{
    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(5);

    // The codes a refused lock carries: the system's error number on Linux and macOS, the HRESULT on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    /// <summary>
    /// Opens <paramref name="path"/> exclusively, retrying for up to <paramref name="patience"/> while another
    /// holder has it; after that the last refusal is thrown. A buffer size of 0 makes each write reach the file at once.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, TimeSpan patience, int bufferSize = 4096)
    {
        DateTime giveUp = DateTime.UtcNow + patience;
        while (true)
        {
            try
            {
                return new FileStream(path, mode, access, FileShare.None, bufferSize);
            }
            catch (IOException exception) when (IsHeldByAnother(exception) && DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(RetryInterval);
            }
        }
    }

    /// <summary>
    /// A held file shows as a plain <see cref="IOException"/> whose code says "would block" (the lock is taken)
    /// or, on Windows, a sharing or lock violation. Every other failure, a read-only disk among them, is one
    /// that waiting cannot mend.
    /// </summary>
    public static bool IsHeldByAnother(IOException exception) =>
        exception.GetType() == typeof(IOException) && exception.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
