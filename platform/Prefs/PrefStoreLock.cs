namespace Skycutter.Platform;

/// <summary>
/// The exclusive lock on the lock file beside a store. .NET takes an advisory lock (flock on Unix) for
/// <see cref="FileShare.None"/>, which the system drops when the holder dies, so a crash never leaves it stuck.
/// The lock file also carries one short record for its holder (see <see cref="LogOwnership"/>).
/// </summary>
internal sealed class PrefStoreLock : IDisposable
{
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private const int RecordLength = 128;

    private readonly string _path;
    private FileStream _stream;

    private PrefStoreLock(string path, FileStream stream)
    {
        _path = path;
        _stream = stream;
    }

    /// <summary>False for a lock held through a read-only handle (on a disk that takes no writes): it holds, but takes no record.</summary>
    public bool TakesRecords => _stream.CanWrite;

    /// <exception cref="PrefStoreInUseException">Another open store (in any process) holds the lock.</exception>
    public static PrefStoreLock Acquire(string storePath)
    {
        var path = storePath + ".lock";
        try
        {
            return new PrefStoreLock(path, Open(path, FileAccess.ReadWrite));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new PrefStoreInUseException(storePath, ex);
        }
        catch (IOException) when (File.Exists(path))
        {
            // A read-only disk: the lock still holds through a read-only handle.
            return new PrefStoreLock(path, OpenHeld(storePath, path, FileAccess.Read));
        }
    }

    /// <summary>Trades a read-only handle for one that takes records, once the disk takes writes again.</summary>
    /// <exception cref="IOException">It still does not; the lock is kept through the read-only handle.</exception>
    public void MakeWritable()
    {
        if (TakesRecords) return;
        _stream.Dispose();
        try
        {
            _stream = Open(_path, FileAccess.ReadWrite);
        }
        catch (IOException)
        {
            _stream = Open(_path, FileAccess.Read);
            throw;
        }
    }

    private static FileStream Open(string path, FileAccess access) => UserOnlyFiles.Open(path, access, FileShare.None);

    private static FileStream OpenHeld(string storePath, string path, FileAccess access)
    {
        try
        {
            return Open(path, access);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new PrefStoreInUseException(storePath, ex);
        }
    }

    /// <summary>The line last written with <see cref="WriteRecord"/>, or "" when none was.</summary>
    public string ReadRecord()
    {
        _stream.Position = 0;
        var buffer = new byte[RecordLength];
        int read = _stream.ReadAtLeast(buffer, RecordLength, throwOnEndOfStream: false);
        return System.Text.Encoding.ASCII.GetString(buffer, 0, read).TrimEnd(' ', '\n', '\0');
    }

    /// <summary>
    /// Replaces the record and syncs it. Records have one length and overwrite each other in place, so a
    /// full disk, which has no room for a new block, still takes them.
    /// </summary>
    public void WriteRecord(string record)
    {
        var line = record.PadRight(RecordLength - 1) + "\n";
        if (line.Length != RecordLength) throw new ArgumentException($"a record has at most {RecordLength - 1} characters", nameof(record));
        _stream.Position = 0;
        _stream.Write(System.Text.Encoding.ASCII.GetBytes(line));
        _stream.Flush(flushToDisk: true);
    }

    public void Dispose() => _stream.Dispose();

    // Windows reports a sharing violation; Unix reports the errno of a lock that would block.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is SharingViolation or LockViolation
        || (OperatingSystem.IsLinux() && ex.HResult == LinuxWouldBlock)
        || (OperatingSystem.IsMacOS() && ex.HResult == MacWouldBlock);
}
