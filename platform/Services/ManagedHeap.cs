namespace Skycutter.Platform;

/// <summary>
/// This process's managed heap, figured as a virtual machine with a fixed maximum reports it: total is the
/// memory the heap holds (at least what is in use), free is the unused part of it; both stay within the maximum.
/// </summary>
internal static class ManagedHeap
{
    public static long TotalBytes(long maxBytes) => Math.Min(maxBytes, Math.Max(Committed(), Used()));

    public static long FreeBytes(long maxBytes)
    {
        long total = TotalBytes(maxBytes);
        return total - Math.Min(Used(), total);
    }

    private static long Used() => GC.GetTotalMemory(forceFullCollection: false);

    private static long Committed() => GC.GetGCMemoryInfo().TotalCommittedBytes;
}
