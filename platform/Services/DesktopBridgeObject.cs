/*
 * Serves several kinds of bridge object with one class, where Kind decides which members answer
 * and the rest throw a BridgeException. Memory and activity-manager values are read from the
 * shared DesktopRuntimeBridge at each call. Available memory takes two steps: the activity
 * manager's getMemoryInfo fills a memory-info object, then Get reads availMem from it.
 */
namespace Skycutter.Platform;

/// <summary>An object of the desktop bridge: the runtime, the activity, its activity manager, or a memory-info object.</summary>
internal sealed class DesktopBridgeObject : IBridgeObject
{
    private readonly DesktopRuntimeBridge _bridge;
    /// <summary>
    /// Used by the MemoryInfo kind only: 0 until getMemoryInfo fills it, then a snapshot that stays
    /// until the next fill.
    /// </summary>
    private long _availableMemory;

    public DesktopBridgeObject(DesktopRuntimeBridge bridge, DesktopBridgeObjectKind kind, string className)
    {
        _bridge = bridge;
        Kind = kind;
        ClassName = className;
    }

    public DesktopBridgeObjectKind Kind { get; }
    public string ClassName { get; }

    public T Call<T>(string method, params object[] args)
    {
        // The length is matched before the when clause runs, so args[0] exists when it is read.
        object value = (Kind, method, args.Length) switch
        {
            (DesktopBridgeObjectKind.Runtime, "maxMemory", 0) => _bridge.HeapLimitBytes,
            (DesktopBridgeObjectKind.Runtime, "totalMemory", 0) => ManagedHeap.TotalBytes(_bridge.HeapLimitBytes),
            (DesktopBridgeObjectKind.Runtime, "freeMemory", 0) => ManagedHeap.FreeBytes(_bridge.HeapLimitBytes),
            (DesktopBridgeObjectKind.Activity, "getSystemService", 1) when args[0] is "activity" => _bridge.ActivityManager,
            _ => throw BridgeValues.Unanswered(ClassName, method, args),
        };
        return BridgeValues.As<T>(value, $"{ClassName}.{method}");
    }

    public void Call(string method, params object[] args)
    {
        if (Kind != DesktopBridgeObjectKind.ActivityManager || method != "getMemoryInfo" || args.Length != 1)
            throw BridgeValues.Unanswered(ClassName, method, args);
        if (args[0] is not DesktopBridgeObject { Kind: DesktopBridgeObjectKind.MemoryInfo } info)
            throw new BridgeException($"{ClassName}.{method} needs a {DesktopRuntimeBridge.MemoryInfoClass}, not a {args[0]?.GetType().Name ?? "null"}");
        // Writes into the caller's argument, not into this activity manager.
        info._availableMemory = _bridge.AvailableMemoryBytes();
    }

    public T Get<T>(string field)
    {
        if (Kind != DesktopBridgeObjectKind.MemoryInfo || field != "availMem")
            throw BridgeValues.Unanswered(ClassName, field, Array.Empty<object>());
        // The field is a long, so Get<int> throws: "gives a Int64, not a Int32".
        return BridgeValues.As<T>(_availableMemory, $"{ClassName}.{field}");
    }
}
