using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Judges how close the device is to running out of memory, from the game's heap and the system's free RAM,
/// and announces every change of the verdict. One advisor serves the whole run; a later one removes itself.
/// </summary>
public sealed class MemoryAdvisor : Behaviour
{
    public enum MemoryState
    {
        OK = 0,
        ApproachingLimit = 1,
        Critical = 2,
    }

    public delegate void MemoryStateChanged(MemoryState _memoryState, long avlRam);

    public const double CRITICAL_HEAP = 0.2;
    public const double NEAR_CRITICAL_HEAP = 0.3;
    public const long CRITICAL_RAM_MB = 400;
    public const long NEAR_CRITICAL_RAM_MB = 500;

    private const long BytesPerMb = 1024 * 1024;
    private const string VersionClass = "android.os.Build$VERSION";
    private const string RuntimeClass = "java.lang.Runtime";
    private const string MemoryInfoClass = "android.app.ActivityManager$MemoryInfo";

    public static MemoryAdvisor? sInstance { get; private set; }

    public static event MemoryStateChanged? onMemoryStateChanged;

    private readonly int[] _advisorSDKs = { 33, 32, 31, 30, 29, 28, 27, 26, 25, 24, 23, 22 };
    private int _sdkVer = -1;
    private bool isAwakeDone;

    private IBridgeClass? clsRuntime;
    private IBridgeObject? objRuntime;
    private IBridgeClass? clsPlayer;
    private IBridgeObject? currentActivity;
    private IBridgeObject? systemService;
    private IBridgeObject? memoryInfo;

    public MemoryState memoryState { get; private set; } = MemoryState.OK;

    public long _maxHeap { get; private set; }
    public long _totalMemory { get; private set; }
    public long _freeMemory { get; private set; }
    public long _usedMemory { get; private set; }

    /// <summary>The share of the heap still free to grow into, from 0 to 1.</summary>
    public double _availableHeapPercentage { get; private set; }

    public long _avlRam { get; private set; }

    public static void AddOnMemoryStateChanged(MemoryStateChanged callback) => onMemoryStateChanged += callback;

    public static void RemoveOnMemoryStateChanged(MemoryStateChanged callback) => onMemoryStateChanged -= callback;

    protected override void OnCreated()
    {
        if (sInstance != null && !sInstance.IsDestroyed && sInstance != this)
        {
            Object.Destroy();
            return;
        }
        if (isAwakeDone) return;
        sInstance = this;
        isAwakeDone = true;
        Object.KeepAcrossLoads();
    }

    protected override void OnStarted()
    {
        // A duplicate is only gone at the end of the frame; it must not evaluate meanwhile.
        if (sInstance == this) calculateForAndroid();
    }

    public MemoryState GetMemoryState(bool recalculate)
    {
        if (recalculate) calculateForAndroid();
        return memoryState;
    }

    public void CalculateMemoryState() => calculateForAndroid();

    public void OnRemoteConfigLoad() => calculateForAndroid();

    public bool isSDKMatched(int _sdkVer)
    {
        foreach (int level in _advisorSDKs)
            if (level == _sdkVer) return true;
        return false;
    }

    private void calculateForAndroid()
    {
        try
        {
            Evaluate();
        }
        catch (BridgeException ex)
        {
            Log.Warn($"memory advisor: the runtime bridge could not answer ({ex.Message}); the verdict stays {memoryState}");
        }
    }

    private void Evaluate()
    {
        if (memoryInfo == null)
        {
            _sdkVer = RuntimeBridge.GetClass(VersionClass).GetStatic<int>("SDK_INT");
            if (isSDKMatched(_sdkVer)) SetUpProxies();
        }
        if (!isSDKMatched(_sdkVer))
        {
            memoryState = MemoryState.OK;
            return;
        }

        systemService!.Call("getMemoryInfo", memoryInfo!);
        _maxHeap = objRuntime!.Call<long>("maxMemory");
        _totalMemory = objRuntime.Call<long>("totalMemory");
        _freeMemory = objRuntime.Call<long>("freeMemory");
        _usedMemory = _totalMemory - _freeMemory;
        // The free part over the whole rather than 1 − used ÷ max, so a heap exactly 80 % used
        // gives 0.2 itself and not the next double below it.
        _availableHeapPercentage = (double)(_maxHeap - _usedMemory) / _maxHeap;
        _avlRam = memoryInfo!.Get<long>("availMem");

        var next = Verdict();
        try
        {
            if (next != memoryState) onMemoryStateChanged?.Invoke(next, _avlRam);
        }
        finally
        {
            memoryState = next;
        }
    }

    private void SetUpProxies()
    {
        clsRuntime = RuntimeBridge.GetClass(RuntimeClass);
        objRuntime = clsRuntime.CallStatic<IBridgeObject>("getRuntime");
        clsPlayer = RuntimeBridge.GetClass(RuntimeBridge.PlayerClass);
        currentActivity = clsPlayer.GetStatic<IBridgeObject>("currentActivity");
        systemService = currentActivity.Call<IBridgeObject>("getSystemService", "activity");
        memoryInfo = RuntimeBridge.Construct(MemoryInfoClass);
    }

    private MemoryState Verdict()
    {
        // The heap could still grow by more than the RAM that is free: that is critical too.
        if (_avlRam < CRITICAL_RAM_MB * BytesPerMb || _availableHeapPercentage < CRITICAL_HEAP || _avlRam < _maxHeap - _usedMemory)
            return MemoryState.Critical;
        if (_avlRam >= NEAR_CRITICAL_RAM_MB * BytesPerMb && _availableHeapPercentage >= NEAR_CRITICAL_HEAP)
            return MemoryState.OK;
        return MemoryState.ApproachingLimit;
    }
}
