using System.Runtime.InteropServices;

namespace Skycutter.Play;

/// <summary>
/// CPU time used so far by the whole process (the software GL driver's workers included) and by the calling
/// thread, in microseconds; on a shared machine these move far less with the load than wall time does.
/// Read through getrusage, so only on Linux; elsewhere both are -1.
/// </summary>
internal static class CpuClock
{
    private const int Self = 0;
    private const int Thread = 1;

    public static long ProcessMicros() => Read(Self);

    public static long ThreadMicros() => Read(Thread);

    private static long Read(int who)
    {
        if (!OperatingSystem.IsLinux() || getrusage(who, out var usage) != 0) return -1;
        return usage.UserSeconds * 1_000_000 + usage.UserMicros + usage.SystemSeconds * 1_000_000 + usage.SystemMicros;
    }

    [DllImport("libc")]
    private static extern int getrusage(int who, out Usage usage);

    // The two times lead the structure; the fourteen counters after them are not read.
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
    }
}
