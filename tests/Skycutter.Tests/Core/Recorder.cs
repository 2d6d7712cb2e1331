/*
 * Gives the core tests a behaviour whose hooks, scheduled methods and routines leave traces that
 * can be compared. Recorders given the same Journal list write into one sequence, where the Label
 * tells them apart; without one, a recorder keeps its own list.
 */
using System.Collections;
using Skycutter.Platform;

namespace Skycutter.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Recorder>? OnStart { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }
    public int Ticks;

    protected internal override void OnCreated() => Journal.Add($"{Label}.create");
    protected internal override void OnEnabled() => Journal.Add($"{Label}.enable");
    protected internal override void OnStarted()
    {
        Journal.Add($"{Label}.start");
        OnStart?.Invoke(this);
    }

    /// <summary>
    /// The entry is written before the callback runs, so it is in the journal even when the
    /// callback throws or destroys something.
    /// </summary>
    protected internal override void OnFrame()
    {
        Journal.Add($"{Label}.frame");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disable");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroy");

    public void Tick()
    {
        Ticks++;
        Journal.Add($"{Label}.tick");
    }

    public void Throw() => throw new InvalidOperationException("scheduled fault");

    /// <summary>
    /// Schedules are addressed by method name, so this cancels what was scheduled under "Tick".
    /// </summary>
    public void CancelTick() => CancelSchedule(nameof(Tick));

    /// <summary>
    /// Cancels its own schedule from inside the scheduled call; Ticks shows how often it still ran,
    /// as it writes no journal entry.
    /// </summary>
    public void SelfCancelling()
    {
        Ticks++;
        CancelSchedule(nameof(SelfCancelling));
    }

    public void ScheduleTickAgain() => Schedule(nameof(Tick), 0f);

    public IEnumerator Waits(float seconds)
    {
        Journal.Add($"{Label}.routine-begin");
        yield return new WaitSeconds(seconds);
        Journal.Add($"{Label}.routine-end");
    }

    /// <summary>
    /// The first yield puts the exception into a later resumption instead of the first run of the
    /// routine.
    /// </summary>
    public IEnumerator FramesThenThrow()
    {
        yield return null;
        Journal.Add($"{Label}.before-throw");
        throw new InvalidOperationException("routine fault");
    }
}
