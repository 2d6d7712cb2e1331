/*
 * Times individual writes to a preference store in a temporary folder and returns the median and
 * 99th percentile.
 */
using System.Diagnostics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Latency of single preference writes to a store on disk, the way the game writes them.</summary>
internal static class PrefsBench
{
    /// <summary>
    /// `writes` must be at least 1, since a percentile needs a value to pick.
    /// </summary>
    public static (double MedianMs, double P99Ms) Measure(int writes)
    {
        var folder = Directory.CreateTempSubdirectory("skycutter-prefs-").FullName;
        try
        {
            using var store = PrefStore.Open(Path.Combine(folder, DataDirectory.StoreFileName));
            // These untimed writes keep first-use costs out of the figures.
            for (int i = 0; i < 50; i++) store.SetInt(SaveKeys.Coins, i);
            var times = new double[writes];
            for (int i = 0; i < writes; i++)
            {
                long start = Stopwatch.GetTimestamp();
                if (i % 2 == 0) store.SetInt(SaveKeys.Coins, i);
                else store.SetString("Kite" + (i % 26), "bought");
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            return (FrameFigures.Percentile(times, 50), FrameFigures.Percentile(times, 99));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
