using System.Security.Cryptography;

namespace Skycutter.Platform;

/// <summary>
/// Tells whether a write-ahead log found beside a store belongs to it. SQLite applies any well-formed log to
/// the file it sits beside, so a backup copied over the store while an older run's log was left behind would
/// be silently undone. The store checkpoints the log itself and, after each checkpoint, records a digest of the
/// main file in its lock file; a log found next to a main file with another digest came with another file and
/// is set aside unread. While a checkpoint runs the record says so, and a log found then is trusted: a
/// checkpoint cut short is finished by applying that log again.
/// </summary>
internal static class LogOwnership
{
    private const string Checkpointing = "checkpointing";
    private const string MainPrefix = "main ";
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Sets aside a log or shared-memory file that cannot be this store's, and says so in the log.</summary>
    public static void SetAsideStrangers(string path, PrefStoreLock storeLock)
    {
        foreach (var suffix in Companions)
        {
            if (Directory.Exists(path + suffix)) SetAside(path, suffix, "is a folder, not a file SQLite made");
        }
        if (!HasFrames(path + "-wal")) return;
        var record = storeLock.ReadRecord();
        // A store last closed by a version that kept no record: the log is the only copy of its last writes.
        if (record.Length == 0 || record == Checkpointing) return;
        if (record == MainRecord(path)) return;
        SetAside(path, "-wal", "came with another copy of the store (one put in its place while the game was closed)");
        if (File.Exists(path + "-shm")) SetAside(path, "-shm", "goes with the write-ahead log set aside");
    }

    /// <summary>Checkpoints the database and records the main file it leaves; false when it could not.</summary>
    public static bool Checkpoint(PrefDatabase database, string path, PrefStoreLock storeLock)
    {
        storeLock.WriteRecord(Checkpointing);
        if (!database.Checkpoint()) return false;
        storeLock.WriteRecord(MainRecord(path));
        return true;
    }

    private static bool HasFrames(string wal) => File.Exists(wal) && new FileInfo(wal).Length > 0;

    private static string MainRecord(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return MainPrefix + Convert.ToHexString(SHA256.HashData(file));
    }

    private static void SetAside(string path, string suffix, string why)
    {
        var from = path + suffix;
        string to;
        for (int n = 1; ; n++)
        {
            to = $"{from}.set-aside-{n}";
            if (!File.Exists(to) && !Directory.Exists(to)) break;
        }
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
        Log.Warn($"Prefs: {from} {why}; it was not applied and is kept as {to}");
    }
}
