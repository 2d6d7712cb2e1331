namespace Skycutter.Platform;

/// <summary>
/// The exclusive lock on the lock file beside a store. .NET takes an advisory lock (flock on Unix) for
/// <see cref="FileShare.None"/>, which the system drops when the holder dies, so a crash never leaves it stuck.
/// </summary>
internal sealed class PrefStoreLock : IDisposable
{
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream _stream;

    private PrefStoreLock(FileStream stream) => _stream = stream;

    /// <exception cref="PrefStoreInUseException">Another open store (in any process) holds the lock.</exception>
    public static PrefStoreLock Acquire(string storePath)
    {
        try
        {
            return new PrefStoreLock(UserOnlyFiles.Open(storePath + ".lock", FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new PrefStoreInUseException(storePath, ex);
        }
    }

    public void Dispose() => _stream.Dispose();

    // Windows reports a sharing violation; Unix reports the errno of a lock that would block.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is SharingViolation or LockViolation
        || (OperatingSystem.IsLinux() && ex.HResult == LinuxWouldBlock)
        || (OperatingSystem.IsMacOS() && ex.HResult == MacWouldBlock);
}
