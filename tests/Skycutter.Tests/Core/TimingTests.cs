/*
 * Drives the runtime's scheduled calls, routines and clock through a headless world, and reads
 * what a Recorder component counted or journaled. Each test takes its world from One, schedules or
 * starts something, advances with Step or Seconds, and then asserts. Moving the clock by hand
 * makes the number of runs predictable without real waiting. The test that receives the world owns
 * it and disposes it.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

public class TimingTests
{
    private static (TestWorld world, Recorder recorder) One()
    {
        var world = TestWorld.With(s => s.Create("R").Attach(new Recorder { Label = "R" }));
        // One frame has already run when a test gets the world, so the frames it counts start
        // after this one.
        world.Step();
        return (world, world.One<Recorder>());
    }

    /// <summary>
    /// One second is played in each case. A delay of 0.5 falls inside it and gives 1 tick, a delay
    /// of 2 falls outside, and at scale 0 no game time passes, so the delay never runs out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1)]
    [InlineData(0f, 0.5f, 0)]
    [InlineData(1f, 2f, 0)]
    public void ScheduledOperationRunsAfterItsDelayOfGameTime(float scale, float delay, int expectedTicks)
    {
        var (world, r) = One();
        using var _ = world;
        world.Runtime.Time.Scale = scale;
        r.Schedule(nameof(Recorder.Tick), delay);
        world.Seconds(1f);
        Assert.Equal(expectedTicks, r.Ticks);
    }

    [Fact]
    public void RepeatingOperationRunsAtOnceThenEveryInterval()
    {
        var (world, r) = One();
        using var _ = world;
        r.ScheduleRepeating(nameof(Recorder.Tick), 0f, 1f);
        world.Step();
        Assert.Equal(1, r.Ticks);
        // The first run came in the step above. Repeats at 1, 2 and 3 seconds bring the total to
        // 4, and the extra 0.05 keeps the last one clear of frame rounding.
        world.Seconds(3.05f);
        Assert.Equal(4, r.Ticks);
        r.CancelSchedule(nameof(Recorder.Tick));
        // Without the cancel, two more repeats would fall due here.
        world.Seconds(2f);
        Assert.Equal(4, r.Ticks);
    }

    [Fact]
    public void RepeatingCallThatCancelsItselfWhileRunningRunsOnce()
    {
        var (world, r) = One();
        using var _ = world;
        // At this interval one second would hold about ten runs, so a single tick shows that the
        // cancel took effect from inside the call.
        r.ScheduleRepeating(nameof(Recorder.SelfCancelling), 0f, 0.1f);
        world.Seconds(1f);
        Assert.Equal(1, r.Ticks);
    }

    [Fact]
    public void CancellingFromAnotherScheduledCallStopsTheRepeats()
    {
        var (world, r) = One();
        using var _ = world;
        r.ScheduleRepeating(nameof(Recorder.Tick), 0f, 0.1f);
        // Tick runs at 0, 0.1 and 0.2, and the cancel at 0.25 comes before the fourth run at 0.3.
        // The interval of 10 keeps the canceller itself from repeating within the second.
        r.ScheduleRepeating(nameof(Recorder.CancelTick), 0.25f, 10f);
        world.Seconds(1f);
        Assert.Equal(3, r.Ticks);
    }

    [Fact]
    public void SchedulingFromInsideAScheduledCallWaitsForTheNextFrame()
    {
        var (world, r) = One();
        using var _ = world;
        r.Schedule(nameof(Recorder.ScheduleTickAgain), 0f);
        // This frame runs only the outer call. The Tick it schedules has no delay but is still
        // held over to the next frame.
        world.Step();
        Assert.Equal(0, r.Ticks);
        world.Step();
        Assert.Equal(1, r.Ticks);
    }

    [Fact]
    public void UnknownScheduledNameIsLoggedOnceAndIgnored()
    {
        var (world, r) = One();
        using var _ = world;
        r.Schedule("NoSuchMethod", 0f);
        r.Schedule("NoSuchMethod", 0f);
        world.Step();
        Assert.Single(world.Log.Entries, e => e.Text.Contains("'NoSuchMethod'"));
    }

    [Fact]
    public void ThrowingScheduledOperationIsLoggedAndOthersRun()
    {
        var (world, r) = One();
        using var _ = world;
        world.ExpectCaught();
        // The throwing call is scheduled first, so the tick proves that the calls after it still
        // run.
        r.Schedule(nameof(Recorder.Throw), 0f);
        r.Schedule(nameof(Recorder.Tick), 0f);
        world.Step();
        Assert.Equal(1, r.Ticks);
        Assert.Equal(1, world.Log.CaughtExceptions);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void RoutineWaitNeverFinishesWhileTheClockIsStopped(float scale, bool finishes)
    {
        var (world, r) = One();
        using var _ = world;
        world.Runtime.Time.Scale = scale;
        r.StartRoutine(r.Waits(0.001f));
        // The routine runs up to its first wait inside StartRoutine, before any frame is stepped.
        Assert.Contains("R.routine-begin", r.Journal);
        world.Seconds(5f);
        Assert.Equal(finishes, r.Journal.Contains("R.routine-end"));
    }

    [Fact]
    public void RoutineWaitsAtLeastOneFrameEvenForZeroSeconds()
    {
        var (world, r) = One();
        using var _ = world;
        r.StartRoutine(r.Waits(0f));
        Assert.DoesNotContain("R.routine-end", r.Journal);
        world.Step();
        Assert.Contains("R.routine-end", r.Journal);
    }

    [Fact]
    public void RoutineStopsWhenItsObjectIsDeactivated()
    {
        var (world, r) = One();
        using var _ = world;
        r.StartRoutine(r.Waits(0.5f));
        // Switching the object back on does not resume the routine: one second is twice its wait,
        // yet the end is never journaled.
        r.Object.SetActive(false);
        r.Object.SetActive(true);
        world.Seconds(1f);
        Assert.DoesNotContain("R.routine-end", r.Journal);
    }

    [Fact]
    public void ThrowingRoutineEndsAndIsLogged()
    {
        var (world, r) = One();
        using var _ = world;
        world.ExpectCaught();
        r.StartRoutine(r.FramesThenThrow());
        world.Step(3);
        Assert.Single(r.Journal, j => j == "R.before-throw");
        Assert.Equal(1, world.Log.CaughtExceptions);
        // The failed routine must also leave the runtime's list, not merely stop making progress.
        Assert.Equal(0, world.Runtime.Routines.Count);
    }

    [Fact]
    public void TimeScaleStopsTheGameClockButNotUnscaledTime()
    {
        var (world, _) = One();
        using var _ = world;
        world.Runtime.Time.Scale = 0f;
        // The clock is compared with its own earlier reading, since a frame has already run.
        double before = world.Runtime.Time.Now;
        world.Seconds(1f);
        Assert.Equal(before, world.Runtime.Time.Now);
        Assert.Equal(0f, world.Runtime.Time.Delta);
        Assert.True(world.Runtime.Time.UnscaledDelta > 0f);
    }

    [Fact]
    public void FrameStepIsCappedAtAThirdOfASecond()
    {
        var (world, _) = One();
        using var _ = world;
        // The five-second frame goes straight to the runtime, and even the unscaled delta comes
        // out capped.
        world.Runtime.Step(5f);
        Assert.Equal(1f / 3f, world.Runtime.Time.UnscaledDelta, 5);
    }
}
