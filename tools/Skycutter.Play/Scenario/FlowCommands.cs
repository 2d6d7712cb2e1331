/*
 * Drives the session's life and time: starting, restarting, changing scene, letting frames run and
 * taking a shot. Arguments are checked before the session is touched, so a bad line fails without
 * moving the game. Lines that need a running game reach it through s.Started. The expect lines
 * here only read the runtime and run no frame.
 */
using System.Globalization;

namespace Skycutter.Play;

/// <summary>start, restart, load, wait, frames, expect-scene, expect-timescale and shot (in a window).</summary>
public static class FlowCommands
{
    // An hour of game time: far past anything a scenario needs, short of a run that looks hung.
    private const double LongestWait = 3600;
    /// <summary>
    /// Equals LongestWait at 60 frames a second: 3600 × 60 = 216,000.
    /// </summary>
    private const int MostFrames = 216_000;

    public static void AddTo(CommandTable table)
    {
        table.Add("start", (s, line) =>
        {
            line.Expect(0, "start");
            s.Start();
        });
        table.Add("restart", (s, line) =>
        {
            line.Expect(0, "restart");
            s.Restart();
        });
        table.Add("load", Load);
        table.Add("wait", (s, line) =>
        {
            line.Expect(1, "wait SECONDS");
            double seconds = Comparison.Number(line.Arg(0));
            // NaN fails every comparison, so the range is checked as a whole: a NaN or infinite wait never passes.
            if (!(seconds >= 0 && seconds <= LongestWait))
                throw new ScenarioFailure($"a wait from 0 to {LongestWait} seconds", line.Arg(0));
            s.Wait(seconds);
        });
        table.Add("frames", (s, line) =>
        {
            line.Expect(1, "frames N");
            // NumberStyles.None refuses a sign, so a negative count already fails to parse and
            // only the upper bound needs a test. Zero is accepted.
            if (!int.TryParse(line.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames > MostFrames)
                throw new ScenarioFailure($"a whole number of frames up to {MostFrames}", line.Arg(0));
            s.Frames(frames);
        });
        table.Add("expect-scene", (s, line) =>
        {
            line.Expect(1, "expect-scene NAME");
            // The name must match exactly, case included.
            var actual = s.Started.ActiveScene.Name;
            if (actual != line.Arg(0)) throw new ScenarioFailure($"scene {line.Arg(0)}", actual);
        });
        table.Add("expect-timescale", (s, line) =>
        {
            line.Expect(1, "expect-timescale VALUE");
            double actual = s.Started.Time.Scale;
            // Uses the tolerant ==, since a scale such as 0.1 has no exact binary form.
            if (!Comparison.Holds(actual, "==", Comparison.Number(line.Arg(0))))
                throw new ScenarioFailure($"time scale {line.Arg(0)}", Comparison.Format(actual));
        });
        table.Add("shot", (s, line) =>
        {
            line.Expect(1, "shot NAME");
            s.Host.Shot(s, line.Arg(0));
        });
    }

    private static void Load(ScenarioSession s, ScenarioLine line)
    {
        line.Expect(1, "load NAME | load #N");
        var runtime = s.Started;
        var target = line.Arg(0);
        if (target.StartsWith('#'))
        {
            // The part after # must be digits only, which rules out negative positions. With 3
            // scenes, #0 to #2 pass and #3 fails here instead of reaching the runtime.
            if (!int.TryParse(target[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int position)
                || position >= runtime.Options.Scenes.Count)
                throw new ScenarioFailure($"a scene position from #0 to #{runtime.Options.Scenes.Count - 1}", target);
            runtime.Load(position);
        }
        else
        {
            // Looking the name up first gives a failure that lists the valid scenes.
            if (runtime.Options.Scenes.IndexOf(target) < 0)
                throw new ScenarioFailure($"a scene in the scene list ({SceneNames(runtime.Options.Scenes)})", target);
            runtime.Load(target);
        }
        // One frame runs after the request, for positions and names alike, so the lines that
        // follow don't act before the runtime has stepped.
        s.Frames(1);
    }

    /// <summary>
    /// Goes by index, using the list's Count and indexer, and keeps the list's order, so the names
    /// line up with the #N positions.
    /// </summary>
    private static string SceneNames(Skycutter.Platform.SceneList scenes)
    {
        var names = new string[scenes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = scenes[i].Name;
        return string.Join(", ", names);
    }
}
