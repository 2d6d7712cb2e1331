/*
 * Checks the state of the active scene and of static fields without running a frame. Each line
 * resolves its reference through SceneInspector, reads one value and throws ScenarioFailure when
 * it differs from what was asked. Numeric checks pass through Number, which brings flags, enums
 * and some widgets to a double that Comparison can judge.
 */
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>expect-active, expect-inactive, expect-enabled, expect-disabled, expect-text, expect-value, expect-static.</summary>
public static class ExpectCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Add("expect-active", (s, line) => Activity(s, line, true));
        table.Add("expect-inactive", (s, line) => Activity(s, line, false));
        table.Add("expect-enabled", (s, line) => Enabled(s, line, true));
        table.Add("expect-disabled", (s, line) => Enabled(s, line, false));
        table.Add("expect-text", (s, line) =>
        {
            line.Expect(2, "expect-text REF \"TEXT\"");
            // The reference may lead to a label, an object or another component; for the last two
            // the label is looked up from the object, inactive ones included, so hidden text can
            // be checked too.
            var value = SceneInspector.Value(s.Started.ActiveScene, line.Arg(0));
            var label = value switch
            {
                Label l => l,
                SceneObject o => o.FindInChildren<Label>(includeInactive: true),
                Component c => c.Object.FindInChildren<Label>(includeInactive: true),
                _ => null,
            } ?? throw new ScenarioFailure($"{line.Arg(0)} to be a label", value?.GetType().Name ?? "null");
            // The text must match exactly, case and spaces included.
            if (label.Text != line.Arg(1)) throw new ScenarioFailure($"{line.Arg(0)} \"{line.Arg(1)}\"", $"\"{label.Text}\"");
        });
        table.Add("expect-value", (s, line) =>
        {
            line.Expect(3, "expect-value REF OP NUMBER");
            var value = SceneInspector.Value(s.Started.ActiveScene, line.Arg(0));
            // A value that has no numeric form fails here, before the operator is looked at.
            double actual = Number(value, line.Arg(0));
            if (!Comparison.Holds(actual, line.Arg(1), Comparison.Number(line.Arg(2))))
                throw new ScenarioFailure($"{line.Arg(0)} {line.Arg(1)} {line.Arg(2)}", Comparison.Format(actual));
        });
        table.Add("expect-static", (s, line) =>
        {
            line.Expect(3, "expect-static Class.field OP VALUE");
            var value = SceneInspector.Static(s.GameAssemblies, line.Arg(0));
            string op = line.Arg(1), expected = line.Arg(2);
            // The field's own value picks the comparison: a string compares ordinally, so "10" <
            // "9" holds, while anything else must convert to a number.
            bool holds = value is string text
                ? Comparison.Holds(text, op, expected)
                : Comparison.Holds(Number(value, line.Arg(0)), op, Comparison.Number(expected));
            if (!holds) throw new ScenarioFailure($"{line.Arg(0)} {op} {expected}", Show(value));
        });
    }

    private static void Activity(ScenarioSession s, ScenarioLine line, bool active)
    {
        line.Expect(1, $"{line.Command} REF");
        // ActiveInHierarchy also depends on the parents, so an object that is itself switched on
        // counts as inactive under an inactive parent.
        var obj = SceneInspector.Object(s.Started.ActiveScene, line.Arg(0));
        if (obj.ActiveInHierarchy != active)
            throw new ScenarioFailure($"{line.Arg(0)} {(active ? "active" : "inactive")}", obj.ActiveInHierarchy ? "active" : "inactive");
    }

    private static void Enabled(ScenarioSession s, ScenarioLine line, bool enabled)
    {
        line.Expect(1, $"{line.Command} Class");
        var behaviour = SceneInspector.One(s.Started.ActiveScene, line.Arg(0));
        bool actual = behaviour.IsActiveAndEnabled;
        // An enabled behaviour on an inactive object counts as disabled, and the message tells
        // that case apart from one whose own flag is off.
        if (actual != enabled)
            throw new ScenarioFailure($"{line.Arg(0)} {(enabled ? "enabled" : "disabled")}",
                actual ? "enabled" : behaviour.Enabled ? "enabled on an inactive object" : "disabled");
    }

    /// <summary>
    /// Widgets stand for their main value, so a reference to a slider needs no further member.
    /// Enums compare by their underlying number: a member with value 2 passes "== 2". A null or any
    /// other type fails the line.
    /// </summary>
    private static double Number(object? value, string reference) => value switch
    {
        bool b => b ? 1 : 0,
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        Enum e => Convert.ToInt64(e),
        Slider slider => slider.Value,
        Image image => image.FillAmount,
        Toggle toggle => toggle.IsOn ? 1 : 0,
        _ => throw new ScenarioFailure($"{reference} to be a number, a bool, a slider or an image", value?.GetType().Name ?? "null"),
    };

    /// <summary>
    /// Used for failure messages only. The invariant culture keeps decimal points the same on every
    /// machine, and quotes tell the string "null" from a null.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string text => $"\"{text}\"",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
