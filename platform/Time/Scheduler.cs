/*
 * Turns method names into delegates and calls them when the game clock reaches their due time. Add
 * resolves the name through a static cache and stores an entry; Step runs the due entries, moves
 * repeating ones on and finally removes the cancelled ones. Cancel, a finished single run and a
 * destroyed owner all just set the entry's Cancelled flag, so the list never shrinks while Step is
 * walking it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skycutter.Platform;

/// <summary>
/// Operations scheduled by method name on a behaviour, run after a delay of game time, once or repeatedly.
/// Scheduled operations keep running while their object is inactive (as in the common engines) and end
/// with the behaviour. An operation scheduled while the scheduled ones run waits at least until the next frame.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Shared by all schedulers. A null value records that the search failed, so a missing method
    /// is not looked up again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Limits the warning to one per type and method name in this scheduler.
    /// </summary>
    private readonly HashSet<(Type, string)> _reportedMissing = new();

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    internal void Add(Behaviour owner, string method, float delay, float interval)
    {
        var info = Resolve(owner.GetType(), method);
        if (info == null)
        {
            if (_reportedMissing.Add((owner.GetType(), method)))
                Log.Warn($"{owner.GetType().Name} has no parameterless method '{method}' to schedule");
            return;
        }
        var call = (Action)info.CreateDelegate(typeof(Action), owner);
        // A negative delay counts as 0. An interval of 0 or less means a single run.
        _entries.Add(new Entry(owner, method, call, _runtime.Time.Now + Math.Max(0f, delay), interval));
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (method == null || e.Method == method)) e.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    internal void Step()
    {
        double now = _runtime.Time.Now;
        // Entries added by the calls below lie beyond this count, so even one with no delay waits
        // for the next Step.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Interval > 0f)
            {
                // Keeps the original rhythm where possible: due 10, interval 1, now 10.2 gives 11.
                // If that has passed too, the missed runs are dropped: with now 12.5 the next is
                // 13.5. An entry thus runs at most once per Step.
                e.Due += e.Interval;
                if (e.Due <= now) e.Due = now + e.Interval;
            }
            else e.Cancelled = true;
            // The entry is settled before the call, so a throwing method still repeats, a method
            // can cancel its own repetition, and IsPending is already false inside a single run.
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                Log.Current.WriteCaught($"scheduled {e.Method} of {e.Owner}", ex);
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string method) =>
        Methods.GetOrAdd((type, method), static key =>
        {
            // Climbs the base types one by one because reflection on a derived type does not
            // return the private methods of its bases. The most derived void match wins.
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                               BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null && m.ReturnType == typeof(void)) return m;
            }
            return null;
        });

    private sealed class Entry
    {
        public Entry(Behaviour owner, string method, Action call, double due, float interval)
        {
            Owner = owner;
            Method = method;
            Call = call;
            Due = due;
            Interval = interval;
        }

        public Behaviour Owner { get; }
        public string Method { get; }
        public Action Call { get; }
        public double Due { get; set; }
        public float Interval { get; }
        public bool Cancelled { get; set; }
    }
}
