/*
 * Checks a bridge that answers Java-style class, method and field calls on a desktop machine,
 * along with the parser that turns memory-info text into bytes. The first test installs the bridge
 * through a ServiceWorld and goes through the static RuntimeBridge facade, from class lookup to
 * calls on the returned objects. The refusal test talks to a bridge directly and needs no world.
 * The last test builds a world without a bridge to see how the facade refuses.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class DesktopRuntimeBridgeTests
{
    /// <summary>
    /// 512 MiB, or 536,870,912 bytes. The bridge must hand this figure back unchanged as maxMemory.
    /// </summary>
    private const long HeapLimit = 512L * 1024 * 1024;

    [Fact]
    public void AnswersTheMemoryAdvisorsCallsWithThisMachinesFigures()
    {
        // The facade is static, so the world that supplies its bridge has to exist before the
        // first RuntimeBridge call and stay alive until the last.
        using var world = new ServiceWorld(new DesktopRuntimeBridge(33, HeapLimit));
        Assert.True(RuntimeBridge.IsAvailable);

        Assert.Equal(33, RuntimeBridge.GetClass("android.os.Build$VERSION").GetStatic<int>("SDK_INT"));
        var runtime = RuntimeBridge.GetClass("java.lang.Runtime").CallStatic<IBridgeObject>("getRuntime");
        // The constructor above got no player class name, so the activity is found under the
        // default one; the refusal test passes "game.Player" and looks it up under that name.
        var activity = RuntimeBridge.GetClass(DesktopRuntimeBridge.DefaultPlayerClass).GetStatic<IBridgeObject>("currentActivity");
        var manager = activity.Call<IBridgeObject>("getSystemService", "activity");
        var info = RuntimeBridge.Construct("android.app.ActivityManager$MemoryInfo");
        // The call returns nothing and fills the object it is given, so availMem has to be read
        // from info after this line.
        manager.Call("getMemoryInfo", info);

        long max = runtime.Call<long>("maxMemory");
        long total = runtime.Call<long>("totalMemory");
        long free = runtime.Call<long>("freeMemory");
        long available = info.Get<long>("availMem");
        Assert.Equal(HeapLimit, max);
        Assert.InRange(total, 1, max);
        Assert.InRange(free, 0, total);
        // The ranges above would still accept free equal to total; this line demands that some
        // heap is in use.
        Assert.True(total - free > 0);
        Assert.True(available > 0);
        // The machine's total memory is read as an upper bound on Linux alone; elsewhere the
        // available figure just has to be positive.
        if (OperatingSystem.IsLinux())
        {
            Assert.True(ProcMemInfo.TryReadBytes(ProcMemInfo.TotalKey, out long memTotal));
            Assert.InRange(available, 1, memTotal);
        }
    }

    /// <summary>
    /// The first string picks the bad call, the second must appear in the exception's message, so a
    /// log reader can tell what was asked for.
    /// </summary>
    [Theory]
    [InlineData("unknown class", "java.lang.System")]
    [InlineData("unknown static field", "RELEASE")]
    [InlineData("static field of another type", "SDK_INT")]
    [InlineData("static method with arguments", "getRuntime")]
    [InlineData("unknown runtime method", "gc")]
    [InlineData("another system service", "getSystemService")]
    [InlineData("memory info without its object", "getMemoryInfo")]
    [InlineData("unknown field", "totalMem")]
    [InlineData("unknown construction", "java.lang.Object")]
    public void AnythingElseThrowsNamingWhatWasAsked(string call, string named)
    {
        // The valid objects are fetched outside the asserted action. If one of these lookups
        // threw, the test would fail instead of passing on the wrong exception.
        var bridge = new DesktopRuntimeBridge(30, HeapLimit, "game.Player");
        var version = bridge.GetClass("android.os.Build$VERSION");
        var runtime = bridge.GetClass("java.lang.Runtime").CallStatic<IBridgeObject>("getRuntime");
        var activity = bridge.GetClass("game.Player").GetStatic<IBridgeObject>("currentActivity");
        var manager = activity.Call<IBridgeObject>("getSystemService", "activity");
        var info = bridge.Construct("android.app.ActivityManager$MemoryInfo");
        // The default arm serves the "unknown construction" row, so a new row needs its own arm or
        // it would run that case. SDK_INT exists as an int, and asking for it as a long must throw
        // rather than convert.
        Action attempt = call switch
        {
            "unknown class" => () => bridge.GetClass("java.lang.System"),
            "unknown static field" => () => version.GetStatic<string>("RELEASE"),
            "static field of another type" => () => version.GetStatic<long>("SDK_INT"),
            "static method with arguments" => () => bridge.GetClass("java.lang.Runtime").CallStatic<IBridgeObject>("getRuntime", 1),
            "unknown runtime method" => () => runtime.Call("gc"),
            "another system service" => () => activity.Call<IBridgeObject>("getSystemService", "window"),
            "memory info without its object" => () => manager.Call("getMemoryInfo", "info"),
            "unknown field" => () => info.Get<long>("totalMem"),
            _ => () => bridge.Construct("java.lang.Object"),
        };

        var thrown = Assert.Throws<BridgeException>(attempt);
        Assert.Contains(named, thrown.Message);
    }

    /// <summary>
    /// Values in kB are multiplied by 1024: 7 kB gives 7168, and 8,000,000 kB gives 8,192,000,000,
    /// which needs a long. The key must match whole, so MemAvailableSoon is passed over. A line
    /// without a unit is still read, and its zero counts as found, unlike a missing key or a value
    /// that is no number.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree:  1 kB\nMemAvailable:    8000000 kB\n", "MemAvailable", 8_192_000_000L)]
    [InlineData("MemAvailableSoon: 5 kB\nMemAvailable: 7 kB", "MemAvailable", 7168L)]
    [InlineData("HugePages_Total:       0\n", "HugePages_Total", 0L)]
    [InlineData("MemTotal: 100 kB\n", "MemAvailable", null)]
    [InlineData("MemAvailable: lots kB\n", "MemAvailable", null)]
    public void MemInfoLinesAreReadInBytes(string text, string key, long? expected)
    {
        bool found = ProcMemInfo.TryParseBytes(text, key, out long bytes);
        Assert.Equal(expected, found ? bytes : null);
    }

    [Fact]
    public void WithoutABridgeTheFacadeSaysSoOnceAndThrows()
    {
        using var world = new ServiceWorld();
        Assert.False(RuntimeBridge.IsAvailable);
        Assert.Throws<BridgeException>(() => RuntimeBridge.GetClass("java.lang.Runtime"));
        Assert.Throws<BridgeException>(() => RuntimeBridge.Construct("android.app.ActivityManager$MemoryInfo"));
        // Two calls threw, yet the log holds a single line about the missing bridge.
        Assert.Equal(1, world.LinesContaining("no IRuntimeBridge"));
    }
}
