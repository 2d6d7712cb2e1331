namespace Skycutter.Platform;

/// <summary>
/// Holds back a line that comes again within a second of its first showing and reports it as a count once a
/// second, so a fault raised every frame costs one line a second instead of sixty. A fixed set of slots and
/// no allocation on a repeat, because the steady state of a faulty frame must not feed the garbage collector.
/// </summary>
internal sealed class RepeatFilter
{
    private const int SlotCount = 16;

    private readonly TimeProvider _time;
    private readonly Slot[] _slots = new Slot[SlotCount];

    public RepeatFilter(TimeProvider time) => _time = time;

    /// <summary>
    /// Whether the line should be written now; false for a repeat inside its second. Lines whose second has
    /// ended with repeats held back are handed to <paramref name="report"/> first, as summaries.
    /// </summary>
    public bool Admit(LogLevel level, string text, Action<LogLevel, string> report)
    {
        long now = _time.GetTimestamp();
        long second = _time.TimestampFrequency;
        int free = -1, oldest = 0;
        for (int i = 0; i < SlotCount; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Text == null)
            {
                if (free < 0) free = i;
                continue;
            }
            bool same = slot.Level == level && string.Equals(slot.Text, text, StringComparison.Ordinal);
            if (now - slot.Since >= second)
            {
                if (slot.Held > 0) report(slot.Level, Summary(slot));
                if (same && now - slot.Last < second)
                {
                    // Still repeating: this one opens the next second's count.
                    slot.Since = now;
                    slot.Last = now;
                    slot.Held = 1;
                    return false;
                }
                slot = default;
                if (free < 0) free = i;
                continue;
            }
            if (same)
            {
                slot.Last = now;
                slot.Held++;
                return false;
            }
            if (slot.Since < _slots[oldest].Since || _slots[oldest].Text == null) oldest = i;
        }
        if (free < 0)
        {
            ref var evicted = ref _slots[oldest];
            if (evicted.Held > 0) report(evicted.Level, Summary(evicted));
            free = oldest;
        }
        _slots[free] = new Slot { Level = level, Text = text, Since = now, Last = now };
        return true;
    }

    /// <summary>Reports every count still held back, whether or not its second is over (at the end of a run).</summary>
    public void Flush(Action<LogLevel, string> report)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (_slots[i].Text != null && _slots[i].Held > 0) report(_slots[i].Level, Summary(_slots[i]));
            _slots[i] = default;
        }
    }

    private static string Summary(in Slot slot)
    {
        var text = slot.Text!;
        int end = text.IndexOf('\n');
        var head = end < 0 ? text : text[..end];
        return $"{head} (repeated {slot.Held} {(slot.Held == 1 ? "time" : "times")} in the last second)";
    }

    private struct Slot
    {
        public LogLevel Level;
        public string? Text;
        public long Since;
        public long Last;
        public int Held;
    }
}
