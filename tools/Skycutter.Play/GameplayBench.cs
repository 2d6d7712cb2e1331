/*
 * Times single headless frames of the gameplay scene and counts what they allocate. Run parses the
 * options, seeds the session's store, loads the scene and closes the objective dialog. A warm-up
 * through Fly then lifts the kite, and the measured loop only swings it sideways. Both loops share
 * one frame counter, so the swing carries on unbroken between them. Exit codes are 0 for a printed
 * result, 1 when play could not start or stay steady, and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// `bench gameplay [--level N] [--frames N] [--warmup N]`: headless frames of the gameplay scene in steady play
/// (the clock running, the kite steered to and fro high above the enemy kites so no fight starts), and the
/// median time and the bytes allocated per frame.
/// </summary>
internal static class GameplayBench
{
    public const string Usage = "usage: Skycutter.Play bench gameplay [--level N] [--frames N] [--warmup N]";

    // Up here the string passes above every layout's kites, so the bench measures flight, not fights.
    private const float CruiseHeight = 28f;
    private const int SwingFrames = 50;

    public static int Run(string[] args)
    {
        int level = 30, frames = 2000, warmup = 600;
        for (int i = 0; i < args.Length; i++)
        {
            // Options come in name and value pairs. NumberStyles.None refuses signs and spaces,
            // and zero is refused too, so there is at least one sample to index and divide by
            // below.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            switch (args[i])
            {
                case "--level": level = value; break;
                case "--frames": frames = value; break;
                case "--warmup": warmup = value; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
            // Steps over the value just read, so the loop lands on the next option name.
            i++;
        }

        var assemblies = new[] { typeof(GameSceneList).Assembly };
        using var session = new ScenarioSession(GameSceneList.Create, assemblies, StaticState.Capture(assemblies));
        session.Store.SetInt("CurrentLevel", level);
        session.Store.SetInt("Tutorial", 1);
        session.Start();
        session.Started.Load(GameSceneList.GamePlayName);
        session.Frames(2);
        var controls = new BotControls(session);
        if (!controls.Press("@OkButtonClicked"))
        {
            Console.Error.WriteLine("bench gameplay: the objective dialog's OK button could not be pressed");
            return 1;
        }
        var kite = session.Started.ActiveScene.FindFirst<KiteManagerScript>()!.myKite!.Transform;

        int frame = 0;
        // The climb has to finish in here, since the measured loop never steers up; a small
        // --warmup would measure a kite still below CruiseHeight.
        for (; frame < warmup; frame++) Fly(session, controls, kite, frame);

        var ticks = new long[frames];
        long allocated = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++, frame++)
        {
            // Steering comes before the readings, so its own cost stays out of the figures.
            controls.Steer(Swing(frame));
            // Counts this thread's allocations only. The byte readings enclose the clock readings,
            // so taking them adds nothing to the measured time.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            session.Frames(1);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += used;
            if (used > 0) allocating++;
        }
        if (LaserScript.isKiteCuting || session.Started.Time.Scale == 0f)
        {
            Console.Error.WriteLine("bench gameplay: play did not stay steady (a fight started or the clock stopped)");
            return 1;
        }

        // Ascending order turns positions into percentiles: with 2000 frames the median is
        // ticks[1000], p95 is ticks[1900] and the maximum is ticks[1999].
        Array.Sort(ticks);
        double Micro(long t) => t * 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"gameplay level {level}: {frames} frames after {warmup} warm-up frames");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median {Micro(ticks[frames / 2]):0.0} µs/frame, p95 {Micro(ticks[frames * 95 / 100]):0.0} µs, max {Micro(ticks[^1]):0.0} µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated {(double)allocated / frames:0.#} bytes/frame ({allocated} in all, {allocating} frames allocated)"));
        return 0;
    }

    /// <summary>Climbs to the cruise height first, then swings.</summary>
    private static void Fly(ScenarioSession session, BotControls controls, Transform kite, int frame)
    {
        controls.Steer(kite.Position.Y < CruiseHeight ? Vector2.UnitY : Swing(frame));
        session.Frames(1);
    }

    /// <summary>
    /// Integer division makes blocks of 50 frames: 0 to 49 give +X, 50 to 99 give -X, and 100
    /// starts +X again. Equal blocks cancel out, which keeps the kite from drifting to one side.
    /// </summary>
    private static Vector2 Swing(int frame) => (frame / SwingFrames) % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX;
}
