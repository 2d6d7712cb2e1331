/*
 * Follows a dotted path by reflection from a behaviour's field to a number or bool, then compares
 * it. SceneInspector resolves the first two parts and Member takes one further step for each part
 * after them. The values are read at the moment the line runs, and a null on the way fails the
 * line with the name of the step it stopped at.
 */
using System.Reflection;

namespace Skycutter.Play;

/// <summary>
/// expect-member Class.field.Member… OP VALUE: follows fields and properties from a behaviour's field, for values
/// that sit deeper than a field (an object's position, a sound's play position): for example
/// KiteManagerScript.myKite.Transform.Position.Z.
/// </summary>
public static class MemberCommands
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void AddTo(CommandTable table) => table.Add("expect-member", (s, line) =>
    {
        line.Expect(3, "expect-member Class.field.Member OP VALUE");
        var path = line.Arg(0).Split('.');
        // Two parts are a plain field, so a path needs at least one member beyond it.
        if (path.Length < 3) throw new ScenarioFailure("Class.field.Member", line.Arg(0));
        object? value = SceneInspector.Value(s.Started.ActiveScene, $"{path[0]}.{path[1]}");
        // Each result owns the next step: for A.b.C.D, the value of A.b gives C, and that gives D.
        // The full reference goes along for the failure message.
        for (int i = 2; i < path.Length; i++) value = Member(value, path[i], line.Arg(0));
        // Accepts fewer types than expect-value: an enum, a long or a widget fails here.
        double actual = value switch
        {
            bool b => b ? 1 : 0,
            int n => n,
            float f => f,
            double d => d,
            _ => throw new ScenarioFailure($"{line.Arg(0)} to be a number or a bool", value?.GetType().Name ?? "null"),
        };
        if (!Comparison.Holds(actual, line.Arg(1), Comparison.Number(line.Arg(2))))
            throw new ScenarioFailure($"{line.Arg(0)} {line.Arg(1)} {line.Arg(2)}", Comparison.Format(actual));
    });

    private static object? Member(object? owner, string name, string reference)
    {
        if (owner == null) throw new ScenarioFailure($"{reference} to lead through set values", $"null before .{name}");
        // Goes from the runtime type up through its bases, because reflection on a derived type
        // leaves out private members of its bases. DeclaredOnly keeps each step to one type, so
        // the most derived member wins where a name is hidden.
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(name, Members | BindingFlags.DeclaredOnly);
            if (field != null) return field.GetValue(owner);
            var property = type.GetProperty(name, Members | BindingFlags.DeclaredOnly);
            // An indexer needs arguments that a path can't give, so it is passed over.
            if (property != null && property.GetIndexParameters().Length == 0) return property.GetValue(owner);
        }
        throw new ScenarioFailure($"a member {name} on {owner.GetType().Name}", "none");
    }
}
