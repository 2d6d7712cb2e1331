/*
 * Checks what the session recorded so far: analytics events, log text and the count of caught
 * exceptions. Each check reads the record as it stands and runs no frames, so a scenario must
 * first run the frames that cause the event. A check that fails throws ScenarioFailure with what
 * was found instead.
 */
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>expect-event, expect-no-event, expect-log, expect-no-errors, expect-caught.</summary>
public static class EventCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Add("expect-event", (s, line) => Event(s, line, true));
        table.Add("expect-no-event", (s, line) => Event(s, line, false));
        table.Add("expect-log", (s, line) =>
        {
            line.Expect(1, "expect-log \"TEXT\"");
            if (!s.Log.Contains(line.Arg(0))) throw new ScenarioFailure($"a log line with \"{line.Arg(0)}\"", "none");
        });
        table.Add("expect-no-errors", (s, line) =>
        {
            line.Expect(0, "expect-no-errors");
            int caught = s.Log.CaughtExceptions;
            if (caught == 0) return;
            // The count alone decides the result; the log is searched only to give the failure
            // message a cause.
            var first = s.Log.Entries.FirstOrDefault(e => e.Level == LogLevel.Error && e.Text.Contains(" threw "));
            // Cut at the first line break to keep the failure on one line.
            var summary = first.Text?.Split('\n')[0] ?? "";
            throw new ScenarioFailure("no errors", $"{caught} caught, first: {summary}");
        });
        // The file makes game code throw on purpose: from here on a caught exception fails no line by itself.
        table.Add("expect-caught", (s, line) =>
        {
            line.Expect(0, "expect-caught");
            s.ExpectCaught();
        });
    }

    /// <summary>
    /// Serves both event commands: present says whether finding the event passes or fails the line.
    /// </summary>
    private static void Event(ScenarioSession s, ScenarioLine line, bool present)
    {
        line.Expect(2, $"{line.Command} custom|start|complete|fail \"NAME\"");
        var kind = line.Arg(0) switch
        {
            "custom" => AnalyticsEventKind.Custom,
            "start" => AnalyticsEventKind.Start,
            "complete" => AnalyticsEventKind.Complete,
            "fail" => AnalyticsEventKind.Fail,
            var other => throw new ScenarioFailure("custom, start, complete or fail", other),
        };
        // Matches by equality on kind and name together, anywhere in the recorded list, so neither
        // order nor repeats matter.
        bool found = s.Analytics.Events.Contains(new AnalyticsEvent(kind, line.Arg(1)));
        if (found == present) return;
        var seen = string.Join(", ", s.Analytics.Events.Select(e => $"{e.Kind.ToString().ToLowerInvariant()} \"{e.Name}\""));
        throw new ScenarioFailure($"{(present ? "" : "no ")}{line.Arg(0)} event \"{line.Arg(1)}\"", seen.Length == 0 ? "no events" : seen);
    }
}
