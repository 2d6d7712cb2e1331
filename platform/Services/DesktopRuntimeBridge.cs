namespace Skycutter.Platform;

/// <summary>
/// The desktop stand-in for the mobile runtime bridge. It answers the memory queries a memory advisor makes:
/// the API level; the runtime heap as a virtual machine of <paramref name="heapLimitBytes"/> would report it
/// (total and free from this process's managed heap); the player class's current activity, its activity
/// manager, and memory-info objects whose available memory comes from the operating system.
/// Every other class or member throws <see cref="BridgeException"/>.
/// </summary>
public sealed class DesktopRuntimeBridge : IRuntimeBridge
{
    public const string VersionClass = "android.os.Build$VERSION";
    public const string RuntimeClass = "java.lang.Runtime";
    public const string MemoryInfoClass = "android.app.ActivityManager$MemoryInfo";
    public const string DefaultPlayerClass = "skycutter.platform.PlayerActivity";

    private readonly DesktopBridgeClass _version;
    private readonly DesktopBridgeClass _runtime;
    private readonly DesktopBridgeClass _player;
    private bool _reportedMemInfoFallback;

    public DesktopRuntimeBridge(int apiLevel, long heapLimitBytes, string playerClass = DefaultPlayerClass)
    {
        if (heapLimitBytes <= 0) throw new ArgumentOutOfRangeException(nameof(heapLimitBytes), heapLimitBytes, "the heap limit must be positive");
        ArgumentException.ThrowIfNullOrWhiteSpace(playerClass);
        ApiLevel = apiLevel;
        HeapLimitBytes = heapLimitBytes;
        PlayerClass = playerClass;
        _version = new DesktopBridgeClass(this, VersionClass);
        _runtime = new DesktopBridgeClass(this, RuntimeClass);
        _player = new DesktopBridgeClass(this, playerClass);
        RuntimeObject = new DesktopBridgeObject(this, DesktopBridgeObjectKind.Runtime, RuntimeClass);
        Activity = new DesktopBridgeObject(this, DesktopBridgeObjectKind.Activity, playerClass + "$Activity");
        ActivityManager = new DesktopBridgeObject(this, DesktopBridgeObjectKind.ActivityManager, "android.app.ActivityManager");
    }

    public int ApiLevel { get; }
    public long HeapLimitBytes { get; }

    public string PlayerClass { get; }

    internal DesktopBridgeObject RuntimeObject { get; }
    internal DesktopBridgeObject Activity { get; }
    internal DesktopBridgeObject ActivityManager { get; }

    public IBridgeClass GetClass(string name)
    {
        if (name == VersionClass) return _version;
        if (name == RuntimeClass) return _runtime;
        if (name == PlayerClass) return _player;
        throw new BridgeException($"class \"{name}\" is not known to the desktop bridge");
    }

    public IBridgeObject Construct(string className, params object[] args)
    {
        if (className != MemoryInfoClass || args.Length != 0)
            throw new BridgeException($"constructing {BridgeValues.Describe(className, "<init>", args)} is not answered by the desktop bridge");
        return new DesktopBridgeObject(this, DesktopBridgeObjectKind.MemoryInfo, MemoryInfoClass);
    }

    /// <summary>The system's available memory in bytes: MemAvailable on Linux, else what the GC sees as available.</summary>
    internal long AvailableMemoryBytes()
    {
        if (OperatingSystem.IsLinux())
        {
            if (ProcMemInfo.TryReadBytes(ProcMemInfo.AvailableKey, out long available)) return available;
            if (!_reportedMemInfoFallback)
            {
                _reportedMemInfoFallback = true;
                Log.Warn("bridge: MemAvailable could not be read from /proc/meminfo; using the GC's figure");
            }
        }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
    }
}
