/*
 * Plays keyboard and gamepad input by changing the held state in the session's shared DeviceState
 * and then running frames, so the game reads it as device input. A press takes at least two
 * frames: one with the key held and one after it is let go. The key-down and key-up lines split
 * that pair, so several keys can overlap, and a key stays held until a line lets it go. Focus is
 * checked on the widget the runtime's input reports.
 */
using Skycutter.Host;

namespace Skycutter.Play;

/// <summary>key NAME [SECONDS] (held that long, else one frame), key-down NAME, key-up NAME, button NAME and expect-focus: the keyboard and gamepad as a player uses them in the menus.</summary>
public static class KeyCommands
{
    /// <summary>
    /// Maps a scenario name to the keys held together for it; Shift+Tab is the one entry with two.
    /// Names are case-sensitive, and the failure messages list them from here.
    /// </summary>
    private static readonly Dictionary<string, DeviceKey[]> Keys = new(StringComparer.Ordinal)
    {
        ["Enter"] = [DeviceKey.Enter],
        ["Space"] = [DeviceKey.Space],
        ["Escape"] = [DeviceKey.Escape],
        ["Tab"] = [DeviceKey.Tab],
        ["Shift+Tab"] = [DeviceKey.LeftShift, DeviceKey.Tab],
        ["Up"] = [DeviceKey.Up],
        ["Down"] = [DeviceKey.Down],
        ["Left"] = [DeviceKey.Left],
        ["Right"] = [DeviceKey.Right],
        ["W"] = [DeviceKey.W],
        ["A"] = [DeviceKey.A],
        ["S"] = [DeviceKey.S],
        ["D"] = [DeviceKey.D],
        ["LeftShift"] = [DeviceKey.LeftShift],
    };

    /// <summary>
    /// Must hold the same names as the cases in SetPad, which ignores a name it doesn't know; this
    /// list is what turns a wrong name into a failure.
    /// </summary>
    private static readonly string[] Buttons = ["A", "B", "Start", "Up", "Down", "Left", "Right"];

    public static void AddTo(CommandTable table)
    {
        table.Add("key", (s, line) =>
        {
            // The optional second argument rules out line.Expect, which takes a single count.
            if (line.ArgumentCount is < 1 or > 2) throw new ScenarioFailure("'key NAME [SECONDS]'", $"{line.ArgumentCount} argument(s)");
            if (!Keys.TryGetValue(line.Arg(0), out var keys))
                throw new ScenarioFailure($"a key: {string.Join(", ", Keys.Keys)}", line.Arg(0));
            // Without a time the hold is 0, which leaves just the one frame run before the wait.
            double seconds = line.ArgumentCount == 2 ? Comparison.Number(line.Arg(1)) : 0;
            if (seconds < 0) throw new ScenarioFailure("a hold of 0 seconds or more", line.Arg(1));
            var devices = s.Input.Devices;
            // A chord's keys go down before any frame runs, so the game sees Shift and Tab held in
            // the same frame.
            foreach (var key in keys) devices.SetHeld(key, true);
            devices.AnyKeyPressed = true;
            // This frame runs whatever the hold time, so "key W 0.5" holds W for one frame plus
            // half a second.
            s.Frames(1);
            s.Wait(seconds);
            foreach (var key in keys) devices.SetHeld(key, false);
            // A frame with the keys up lets the game see the release, so a second press of the
            // same key reads as a new one.
            s.Frames(1);
        });
        table.Add("key-down", (s, line) => HoldKeys(s, line, "key-down NAME", held: true));
        table.Add("key-up", (s, line) => HoldKeys(s, line, "key-up NAME", held: false));
        table.Add("button", (s, line) =>
        {
            line.Expect(1, "button NAME");
            string name = line.Arg(0);
            if (Array.IndexOf(Buttons, name) < 0) throw new ScenarioFailure($"a gamepad button: {string.Join(", ", Buttons)}", name);
            var devices = s.Input.Devices;
            // The pad is marked connected at the first button line and stays so afterwards, since
            // nothing here unsets it.
            devices.GamepadConnected = true;
            SetPad(devices, name, true);
            s.Frames(1);
            SetPad(devices, name, false);
            s.Frames(1);
        });
        table.Add("expect-focus", (s, line) =>
        {
            line.Expect(1, "expect-focus TARGET|none");
            var focused = s.Started.Input.FocusedWidget;
            // The word none is taken before the target is parsed, so it can't serve as a target
            // name here.
            if (line.Arg(0) == "none")
            {
                if (focused != null) throw new ScenarioFailure("no focused widget", WidgetTarget.Describe(focused));
                return;
            }
            var target = WidgetTarget.Parse(line.Arg(0));
            // No focus at all fails too, with its own wording.
            if (focused == null || !target.Matches(focused))
                throw new ScenarioFailure($"the focus on {target.Text}", focused == null ? "no focused widget" : WidgetTarget.Describe(focused));
        });
    }

    /// <summary>Holds or lets go of a key from the next frame on, for lines that hold two at once.</summary>
    private static void HoldKeys(ScenarioSession s, ScenarioLine line, string usage, bool held)
    {
        line.Expect(1, usage);
        if (!Keys.TryGetValue(line.Arg(0), out var keys))
            throw new ScenarioFailure($"a key: {string.Join(", ", Keys.Keys)}", line.Arg(0));
        // Both keys of Shift+Tab change together. Letting go of a key that isn't held just sets it
        // to false again.
        foreach (var key in keys) s.Input.Devices.SetHeld(key, held);
        if (held) s.Input.Devices.AnyKeyPressed = true;
        s.Frames(1);
    }

    private static void SetPad(DeviceState devices, string name, bool held)
    {
        switch (name)
        {
            case "A": devices.PadA = held; break;
            case "B": devices.PadB = held; break;
            case "Start": devices.PadStart = held; break;
            case "Up": devices.PadUp = held; break;
            case "Down": devices.PadDown = held; break;
            case "Left": devices.PadLeft = held; break;
            case "Right": devices.PadRight = held; break;
        }
    }
}
