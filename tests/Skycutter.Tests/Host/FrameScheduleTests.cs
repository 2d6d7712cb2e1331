using Skycutter.Host;

namespace Skycutter.Tests.Host;

public class FrameScheduleTests
{
    private const double Tolerance = 1e-9;

    // Runs frames that each take `work` seconds and then sleep `overshoot` past the wait asked for; returns the
    // start times of the frames.
    private static List<double> Run(FrameSchedule schedule, int frames, double work, double overshoot = 0.0, double start = 10.0)
    {
        var starts = new List<double>();
        double now = start;
        for (int i = 0; i < frames; i++)
        {
            double wait = schedule.Delay(now);
            if (wait > 0.0) now += wait + overshoot;
            starts.Add(now);
            now += work;
        }
        return starts;
    }

    [Fact]
    public void AFixedCapHoldsItsRateHoweverTheSleepOvershootsAndALateFrameGoesAtOnce()
    {
        var schedule = new FrameSchedule();
        schedule.Cap(60.0);

        // The waits are asked from the schedule, not from when the last sleep ended, so 0.3 ms too long a sleep
        // each time still makes 60 a second.
        var starts = Run(schedule, 121, work: 0.004, overshoot: 0.0003);
        Assert.Equal(2.0, starts[^1] - starts[0], 0.001);

        // A frame that took longer than the interval is not made to wait, and the next is due an interval after it.
        double late = starts[^1] + 0.05;
        Assert.Equal(0.0, schedule.Delay(late));
        Assert.Equal(1.0 / 60.0 - 0.004, schedule.Delay(late + 0.004), Tolerance);
    }

    [Fact]
    public void NoCapNeverWaits()
    {
        var schedule = new FrameSchedule();
        schedule.Cap(0.0);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0.0, schedule.Delay(i * 0.001)));
        Assert.Equal(0.0, schedule.Rate);
    }

    [Fact]
    public void VSyncThatTheDriverIgnoresEndsAtTheDisplaysRateAndReturnsAboveItWhenFramesAreHeldAgain()
    {
        var schedule = new FrameSchedule();
        schedule.VSync(60.0);
        Assert.Equal(63.0, schedule.Rate, 1e-6);

        // A driver that holds each frame to the display: frames come every 1/60 s and never wait.
        Run(schedule, 200, work: 1.0 / 60.0);
        Assert.False(schedule.VSyncIgnored);

        // Fast frames that the driver lets through: after enough in a row the cap is the display's rate.
        var starts = Run(schedule, FrameSchedule.FramesToJudgeVSync + 121, work: 0.003, start: 20.0);
        Assert.True(schedule.VSyncIgnored);
        Assert.Equal(60.0, schedule.Rate, 1e-6);
        Assert.Equal(2.0, starts[^1] - starts[^121], 0.001);

        // Held to the display again (a driver that honours it once the window is shown): above the rate again.
        Run(schedule, FrameSchedule.FramesToJudgeVSync, work: 1.0 / 55.0, start: 40.0);
        Assert.False(schedule.VSyncIgnored);
        Assert.Equal(63.0, schedule.Rate, 1e-6);
    }

    [Fact]
    public void AnOccasionalEarlyFrameUnderHonouredVSyncDoesNotTurnTheCapDown()
    {
        var schedule = new FrameSchedule();
        schedule.VSync(60.0);
        double now = 0.0;
        for (int i = 0; i < 300; i++)
        {
            // Every tenth frame comes back early (a frame the display let through at once).
            now += i % 10 == 9 ? 0.002 : 1.0 / 60.0;
            now += schedule.Delay(now);
        }
        Assert.False(schedule.VSyncIgnored);
    }
}
