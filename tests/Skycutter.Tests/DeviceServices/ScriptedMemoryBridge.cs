/*
 * Fakes the Android runtime bridge with one object that also serves as its own class and object
 * proxy, so a chain of lookups leads back here and ends in a figure the test set. Reads of the API
 * level are counted apart from the names logged in Queries, so a test can tell which figures were
 * fetched and how often. Call and Get throw BridgeException on a name they don't expect.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.DeviceServices;

/// <summary>A runtime bridge whose heap and RAM figures a test sets, counting every call made on it.</summary>
internal sealed class ScriptedMemoryBridge : IRuntimeBridge, IBridgeClass, IBridgeObject
{
    public int ApiLevel { get; set; } = 33;
    public long MaxHeap { get; set; } = 512L << 20;
    public long TotalHeap { get; set; } = 128L << 20;
    public long FreeHeap { get; set; } = 64L << 20;
    public long AvailableRam { get; set; } = 4L << 30;

    /// <summary>Reads of the API level.</summary>
    public int VersionReads { get; private set; }

    /// <summary>Every other call: proxies, constructions, refreshes, heap and RAM reads.</summary>
    public List<string> Queries { get; } = new();

    public string PlayerClass => "test.Player";
    public string Name => "scripted";
    public string ClassName => "scripted";

    /// <summary>
    /// Zero free heap makes total minus free come out as exactly usedHeap.
    /// </summary>
    public void Set(long maxHeap, long usedHeap, long availableRam)
    {
        MaxHeap = maxHeap;
        TotalHeap = usedHeap;
        FreeHeap = 0;
        AvailableRam = availableRam;
    }

    public IBridgeClass GetClass(string name)
    {
        // The version class is looked up only on the way to the API level, so logging it would mix
        // that read into the memory queries.
        if (name != "android.os.Build$VERSION") Queries.Add("class " + name);
        return this;
    }

    public IBridgeObject Construct(string className, params object[] args)
    {
        Queries.Add("new " + className);
        return this;
    }

    public T GetStatic<T>(string field)
    {
        if (field == "SDK_INT")
        {
            VersionReads++;
            // The cast unboxes, so T has to be int; asking for long throws InvalidCastException.
            return (T)(object)ApiLevel;
        }
        Queries.Add(field);
        return (T)(object)this;
    }

    public T CallStatic<T>(string method, params object[] args)
    {
        Queries.Add(method);
        return (T)(object)this;
    }

    public T Call<T>(string method, params object[] args)
    {
        Queries.Add(method);
        // The figures are boxed as long, so T must be long for them. The name is logged before the
        // switch, so a call that throws here still shows in Queries, unlike in the void Call.
        object value = method switch
        {
            "maxMemory" => MaxHeap,
            "totalMemory" => TotalHeap,
            "freeMemory" => FreeHeap,
            "getSystemService" when args is ["activity"] => this,
            _ => throw new BridgeException($"unexpected call {method}"),
        };
        return (T)value;
    }

    public void Call(string method, params object[] args)
    {
        if (method != "getMemoryInfo" || args.Length != 1) throw new BridgeException($"unexpected call {method}");
        Queries.Add(method);
    }

    public T Get<T>(string field)
    {
        if (field != "availMem") throw new BridgeException($"unexpected field {field}");
        Queries.Add(field);
        return (T)(object)AvailableRam;
    }
}
