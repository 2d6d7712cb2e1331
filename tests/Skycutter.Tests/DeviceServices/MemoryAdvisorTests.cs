/*
 * Checks the verdict MemoryAdvisor draws from the heap limit, the used heap and the free RAM, when
 * it tells its listeners, and how CheckMemoryState answers from it. A ScriptedMemoryBridge
 * supplies the figures and records the queries. The usual path is to step once so that the
 * start-up evaluation runs, set new figures, evaluate again and compare. Listeners are registered
 * statically, so the tests that add one remove it in a finally block.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;
using State = Skycutter.Game.MemoryAdvisor.MemoryState;

namespace Skycutter.Tests.DeviceServices;

/// <summary>
/// Shares the collection with other tests that use the static game state, so that they do not run
/// at the same time.
/// </summary>
[Collection(GameStatics.Name)]
public class MemoryAdvisorTests
{
    private const long MiB = 1L << 20;
    private const long GiB = 1L << 30;

    /// <summary>
    /// RAM is critical below 419,430,400 bytes (400 MiB) and near critical below 524,288,000 (500
    /// MiB). Heap is critical with less than a fifth free and near critical with less than three
    /// tenths. A figure exactly on a line gets the milder verdict. The heap's room to grow counts
    /// too: with 4 GiB allowed and 100 MiB used it could grow by 3,996 MiB, more than the 600 MiB
    /// of free RAM, which is critical although both other checks pass. In the first case growth
    /// equals free RAM, which is still allowed.
    /// </summary>
    [Theory]
    [InlineData("RAM exactly at the critical line, heap able to grow only by that much", 512 * MiB, 112 * MiB, 419_430_400L, State.ApproachingLimit)]
    [InlineData("RAM one byte under the critical line", 512 * MiB, 200 * MiB, 419_430_399L, State.Critical)]
    [InlineData("RAM and heap exactly at the near-critical lines", 1_000_000_000L, 700_000_000L, 524_288_000L, State.OK)]
    [InlineData("RAM one byte under the near-critical line", 1_000_000_000L, 700_000_000L, 524_287_999L, State.ApproachingLimit)]
    [InlineData("heap exactly a fifth free", 1_000_000_000L, 800_000_000L, 4 * GiB, State.ApproachingLimit)]
    [InlineData("heap a byte under a fifth free", 1_000_000_000L, 800_000_001L, 4 * GiB, State.Critical)]
    [InlineData("heap a byte under three tenths free", 1_000_000_000L, 700_000_001L, 4 * GiB, State.ApproachingLimit)]
    [InlineData("heap could grow by more than the free RAM", 4 * GiB, 100 * MiB, 600 * MiB, State.Critical)]
    [InlineData("plenty of both", 512 * MiB, 100 * MiB, 4 * GiB, State.OK)]
    public void VerdictAtTheBoundaries(string figures, long maxHeap, long usedHeap, long availableRam, State expected)
    {
        var bridge = new ScriptedMemoryBridge();
        using var world = new DeviceWorld(bridge);
        world.Step();
        var advisor = world.One<MemoryAdvisor>("Advisor A");

        // Start-up has already evaluated the bridge's earlier figures, so the new ones count only
        // because a recalculation is asked for.
        bridge.Set(maxHeap, usedHeap, availableRam);
        var verdict = advisor.GetMemoryState(recalculate: true);
        // The message carries the description of the case, which a plain equality check would not
        // show.
        Assert.True(verdict == expected, $"{figures}: {verdict}, not {expected}");
        Assert.Equal(usedHeap, advisor._usedMemory);
        Assert.Equal(availableRam, advisor._avlRam);
    }

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    [InlineData(33, true)]
    [InlineData(34, false)]
    public void OnlyListedApiLevelsAreQueried(int apiLevel, bool works)
    {
        var bridge = new ScriptedMemoryBridge { ApiLevel = apiLevel };
        // With 100 MiB of free RAM a listed level must turn critical, so a verdict of OK shows
        // that the figures were never read.
        bridge.Set(512 * MiB, 100 * MiB, 100 * MiB);
        var events = new List<State>();
        MemoryAdvisor.MemoryStateChanged record = (state, _) => events.Add(state);
        // The listener is added before the world exists so that it also hears the start-up
        // evaluation.
        MemoryAdvisor.AddOnMemoryStateChanged(record);
        try
        {
            using var world = new DeviceWorld(bridge);
            world.Step();
            var advisor = world.One<MemoryAdvisor>("Advisor A");
            // This is the second evaluation after the one at start-up. On a listed level it finds
            // the same verdict, so there is still only one event.
            advisor.CalculateMemoryState();

            Assert.Equal(works ? State.Critical : State.OK, advisor.memoryState);
            Assert.Equal(works ? new[] { State.Critical } : Array.Empty<State>(), events);
            if (works) Assert.Contains("availMem", bridge.Queries);
            else Assert.Empty(bridge.Queries);
            // The set-up never completes on an unlisted level, so it reads the level again each time.
            Assert.Equal(works ? 1 : 2, bridge.VersionReads);
        }
        finally
        {
            // The listener list is static, and a listener left behind would be called by later
            // tests.
            MemoryAdvisor.RemoveOnMemoryStateChanged(record);
        }
    }

    [Fact]
    public void TheListHoldsApiLevels22To33()
    {
        using var world = new DeviceWorld(new ScriptedMemoryBridge());
        var advisor = world.One<MemoryAdvisor>("Advisor A");
        // The sweep runs past both ends of the range, so a level wrongly added on either side
        // shows up.
        for (int level = 15; level <= 40; level++)
            Assert.Equal(level is >= 22 and <= 33, advisor.isSDKMatched(level));
        Assert.False(advisor.isSDKMatched(-1));
    }

    [Fact]
    public void ProxiesAreMadeOnceAndEachEvaluationRefreshesTheSameMemoryInfo()
    {
        var bridge = new ScriptedMemoryBridge();
        using var world = new DeviceWorld(bridge);
        world.Step();
        var advisor = world.One<MemoryAdvisor>("Advisor A");
        // This call evaluates again. With start-up and the forced recalculation below it makes the
        // three evaluations counted at the end.
        advisor.OnRemoteConfigLoad();
        advisor.GetMemoryState(recalculate: true);
        // Without a recalculation the held verdict is returned and the bridge is not asked, so the
        // counts stay at three.
        Assert.Equal(State.OK, advisor.GetMemoryState(recalculate: false));

        // The proxies are made once and reused, while the figures behind them are read afresh at
        // each evaluation.
        Assert.Equal(1, bridge.Queries.Count(q => q == "new android.app.ActivityManager$MemoryInfo"));
        Assert.Equal(1, bridge.Queries.Count(q => q == "getRuntime"));
        Assert.Equal(1, bridge.Queries.Count(q => q == "currentActivity"));
        Assert.Equal(3, bridge.Queries.Count(q => q == "getMemoryInfo"));
        Assert.Equal(3, bridge.Queries.Count(q => q == "maxMemory"));
        Assert.Equal(1, bridge.VersionReads);
    }

    [Fact]
    public void TheEventComesOnlyOnAChangeAndBeforeTheStateTakesIt()
    {
        var bridge = new ScriptedMemoryBridge();
        var seen = new List<(State State, long Ram, State Before)>();
        // The listener reads the advisor's state while the event is being raised, which records
        // the state from before the change.
        MemoryAdvisor.MemoryStateChanged record = (state, ram) => seen.Add((state, ram, MemoryAdvisor.sInstance!.memoryState));
        MemoryAdvisor.AddOnMemoryStateChanged(record);
        try
        {
            using var world = new DeviceWorld(bridge);
            world.Step();
            var advisor = world.One<MemoryAdvisor>("Advisor A");
            Assert.Same(advisor, MemoryAdvisor.sInstance);
            // The start-up verdict is OK, the same as the initial state, so no event was raised.
            Assert.Empty(seen);

            // Free RAM of 300 MiB is critical. The repeated evaluation changes nothing and stays
            // silent, and 450 MiB then lies between the 400 and 500 MiB lines, which gives the
            // second event.
            bridge.Set(512 * MiB, 200 * MiB, 300 * MiB);
            advisor.CalculateMemoryState();
            advisor.CalculateMemoryState();
            bridge.Set(512 * MiB, 200 * MiB, 450 * MiB);
            advisor.CalculateMemoryState();

            Assert.Equal(new[] { (State.Critical, 300 * MiB, State.OK), (State.ApproachingLimit, 450 * MiB, State.Critical) }, seen);
            Assert.Equal(State.ApproachingLimit, advisor.memoryState);
        }
        finally
        {
            MemoryAdvisor.RemoveOnMemoryStateChanged(record);
        }
    }

    [Fact]
    public void AFailingListenerDoesNotLeaveTheVerdictBehind()
    {
        var bridge = new ScriptedMemoryBridge();
        MemoryAdvisor.MemoryStateChanged failing = (_, _) => throw new InvalidOperationException("listener fault");
        MemoryAdvisor.AddOnMemoryStateChanged(failing);
        try
        {
            using var world = new DeviceWorld(bridge);
            world.Step();
            var advisor = world.One<MemoryAdvisor>("Advisor A");
            bridge.Set(512 * MiB, 200 * MiB, 300 * MiB);

            // The listener's exception reaches the caller, but the new verdict must be stored all
            // the same. Otherwise the state would stay at OK with memory critical.
            Assert.Throws<InvalidOperationException>(advisor.CalculateMemoryState);
            Assert.Equal(State.Critical, advisor.memoryState);
        }
        finally
        {
            MemoryAdvisor.RemoveOnMemoryStateChanged(failing);
        }
    }

    [Fact]
    public void IsEnoughMemoryFollowsTheLastCheck()
    {
        var bridge = new ScriptedMemoryBridge();
        bridge.Set(512 * MiB, 200 * MiB, 300 * MiB);
        using var world = new DeviceWorld(bridge);
        world.Step();
        var holder = world.One<CheckMemoryState>("Holder A");
        Assert.Equal(State.Critical, MemoryAdvisor.sInstance!.memoryState);
        // Start-up has already found memory critical, yet the holder goes by its own last check
        // and none has been made so far.
        Assert.True(holder.IsEnoughMemory());

        holder.CheckMemory();
        Assert.False(holder.IsEnoughMemory());
        // At 450 MiB the verdict is ApproachingLimit, and that still counts as enough; only
        // Critical gives a no.
        bridge.Set(512 * MiB, 200 * MiB, 450 * MiB);
        holder.CheckMemory();
        Assert.True(holder.IsEnoughMemory());
        bridge.Set(512 * MiB, 200 * MiB, 300 * MiB);
        holder.CheckMemory();
        Assert.False(holder.IsEnoughMemory());

        // Without an advisor the check only logs and the last answer stands. The figures set next
        // would give OK, so the false below can only be the old answer.
        holder.memoryAdvisor = null;
        bridge.Set(512 * MiB, 100 * MiB, 4 * GiB);
        holder.CheckMemory();
        Assert.False(holder.IsEnoughMemory());
        Assert.True(world.Log.Contains("no memory advisor"));
    }

    [Fact]
    public void TheDesktopBridgeGivesThisMachinesFigures()
    {
        // Real figures vary from run to run, so below only the configured heap limit is compared
        // exactly and the rest by range.
        using var world = new DeviceWorld(new DesktopRuntimeBridge(BuildSettings.BridgeApiLevel, BuildSettings.HeapLimitBytes));
        world.Step();
        var advisor = world.One<MemoryAdvisor>("Advisor A");

        Assert.Equal(BuildSettings.HeapLimitBytes, advisor._maxHeap);
        // The ranges chain together: used heap is at most the total, and the total at most the
        // limit.
        Assert.InRange(advisor._totalMemory, 1, advisor._maxHeap);
        Assert.InRange(advisor._usedMemory, 1, advisor._totalMemory);
        Assert.InRange(advisor._availableHeapPercentage, 0.0, 1.0);
        Assert.True(advisor._avlRam > 0);
        // The machine's total RAM is read from the proc file system, which gives an upper bound
        // only on Linux.
        if (OperatingSystem.IsLinux())
        {
            Assert.True(ProcMemInfo.TryReadBytes(ProcMemInfo.TotalKey, out long memTotal));
            Assert.InRange(advisor._avlRam, 1, memTotal);
        }
        Assert.Equal(0, world.Log.CaughtExceptions);
    }

    [Fact]
    public void WithoutABridgeTheVerdictStaysOkAndTheGameGoesOn()
    {
        // No services are given, so the bridge is absent. The failure must end in a log entry and
        // not in a caught exception.
        using var world = new DeviceWorld();
        world.Step();

        Assert.Equal(State.OK, world.One<MemoryAdvisor>("Advisor A").memoryState);
        Assert.True(world.Log.Contains("memory advisor: the runtime bridge could not answer"));
        Assert.Equal(0, world.Log.CaughtExceptions);
    }
}
