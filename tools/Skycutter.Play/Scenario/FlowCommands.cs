using System.Globalization;

namespace Skycutter.Play;

/// <summary>start, restart, load, wait, frames, expect-scene, expect-timescale and shot (in a window).</summary>
public static class FlowCommands
{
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
            if (seconds < 0) throw new ScenarioFailure("a wait of 0 seconds or more", line.Arg(0));
            s.Wait(seconds);
        });
        table.Add("frames", (s, line) =>
        {
            line.Expect(1, "frames N");
            if (!int.TryParse(line.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                throw new ScenarioFailure("a whole number of frames", line.Arg(0));
            s.Frames(frames);
        });
        table.Add("expect-scene", (s, line) =>
        {
            line.Expect(1, "expect-scene NAME");
            var actual = s.Started.ActiveScene.Name;
            if (actual != line.Arg(0)) throw new ScenarioFailure($"scene {line.Arg(0)}", actual);
        });
        table.Add("expect-timescale", (s, line) =>
        {
            line.Expect(1, "expect-timescale VALUE");
            double actual = s.Started.Time.Scale;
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
            if (!int.TryParse(target[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int position))
                throw new ScenarioFailure("a scene position #N", target);
            runtime.Load(position);
        }
        else runtime.Load(target);
        s.Frames(1);
    }
}
