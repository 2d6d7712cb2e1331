/*
 * Resolves the text references of scenario lines by reflection. Value splits a reference into
 * class, member path and index, finds the behaviour through One, then reads one member after
 * another; Object narrows that result to a scene object. Static does the same for a class-level
 * field, looking the class up in assemblies instead of the scene. A reference that cannot be
 * resolved throws ScenarioFailure, which the runner reports against the line.
 */
using System.Collections;
using System.Reflection;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Reads behaviours and their fields by name, for expect lines (REF is Class.field, Class.field[INDEX] or Class.field.Member…).</summary>
public static class SceneInspector
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The scene's one behaviour of the class (active or not); none or several fail the line.</summary>
    public static Behaviour One(Scene scene, string className)
    {
        // Collects the matches instead of stopping at the first, so that an ambiguous name can be
        // told from a unique one. The exact runtime type name is compared, so a subclass is not
        // found under its base class's name.
        var found = new List<Behaviour>();
        scene.Walk(o =>
        {
            foreach (var c in o.Components)
                if (c is Behaviour b && !b.IsDestroyed && b.GetType().Name == className) found.Add(b);
        });
        return found.Count switch
        {
            1 => found[0],
            0 => throw new ScenarioFailure($"a {className} in scene {scene.Name}", "none"),
            _ => throw new ScenarioFailure($"one {className} in scene {scene.Name}", $"{found.Count} (ambiguous)"),
        };
    }

    /// <summary>The value a REF names; Class.field.Member… follows fields and properties further (a label on a card).</summary>
    public static object? Value(Scene scene, string reference)
    {
        var (className, path, index) = Split(reference);
        var names = path.Split('.');
        string field = names[0];
        var owner = One(scene, className);
        var value = Member(owner.GetType(), field, Instance, reference).GetValue(owner);
        // Each step looks at the runtime type of the value just read, so a member declared only on
        // a derived class is found even when the field has a base type. A null may end the path
        // but not stand in the middle of it.
        for (int i = 1; i < names.Length; i++)
        {
            if (value == null) throw new ScenarioFailure($"{reference} to lead through set values", $"null before .{names[i]}");
            value = Member(value.GetType(), names[i], Instance, reference).GetValue(value);
        }
        // The index applies to the last value of the path: Hud.panel.Slots[2] reads panel, then
        // Slots, then element 2.
        if (index == null) return value;
        if (value is not IList list) throw new ScenarioFailure($"{className}.{field} to be an array", value?.GetType().Name ?? "null");
        // The lower bound matters because Split accepts any integer, so "[-1]" gets this far.
        if (index < 0 || index >= list.Count) throw new ScenarioFailure($"an index below {list.Count} for {className}.{field}", index.ToString()!);
        return list[index.Value];
    }

    /// <summary>The scene object a REF holds (through a component or transform if need be).</summary>
    public static SceneObject Object(Scene scene, string reference) => Value(scene, reference) switch
    {
        SceneObject o => o,
        Component c => c.Object,
        Transform t => t.Object,
        null => throw new ScenarioFailure($"{reference} to hold an object", "null"),
        var other => throw new ScenarioFailure($"{reference} to hold an object", other.GetType().Name),
    };

    /// <summary>A class-level field by its class's simple name, searched in the given assemblies.</summary>
    public static object? Static(IEnumerable<Assembly> assemblies, string reference)
    {
        // Splits at the last dot, whereas Split uses the first, so a static reference names one
        // member and follows no further path.
        int dot = reference.LastIndexOf('.');
        if (dot <= 0) throw new ScenarioFailure("Class.field", reference);
        string className = reference[..dot], field = reference[(dot + 1)..];
        // Distinct keeps an assembly that was passed twice from making its classes look ambiguous.
        var types = assemblies.Distinct().SelectMany(a => a.GetTypes()).Where(t => t.Name == className).ToList();
        if (types.Count != 1) throw new ScenarioFailure($"one class {className}", types.Count == 0 ? "none" : $"{types.Count} (ambiguous)");
        return Member(types[0], field, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, reference).GetValue(null);
    }

    /// <summary>
    /// Cuts a reference into class, member path and optional index. "Hud.panel.Slots[2]" gives
    /// "Hud", "panel.Slots" and 2; without brackets the index is null, which Value takes as the
    /// whole value.
    /// </summary>
    private static (string className, string field, int? index) Split(string reference)
    {
        int? index = null;
        var text = reference;
        int open = text.IndexOf('[');
        if (open >= 0)
        {
            // The bracket must close at the very end, so an index in the middle of a path, as in
            // Hud.slots[2].Label, is rejected.
            if (!text.EndsWith(']') || !int.TryParse(text[(open + 1)..^1], out var i))
                throw new ScenarioFailure("Class.field[INDEX]", reference);
            index = i;
            text = text[..open];
        }
        int dot = text.IndexOf('.');
        if (dot <= 0 || dot == text.Length - 1) throw new ScenarioFailure("Class.field", reference);
        return (text[..dot], text[(dot + 1)..], index);
    }

    /// <summary>
    /// Climbs the base types itself because reflection on a derived type does not return the
    /// private members of its bases. The declaration nearest the starting type wins, and at one
    /// level a field comes before a property.
    /// </summary>
    private static Accessor Member(Type type, string name, BindingFlags flags, string reference)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (field != null) return new Accessor(field.GetValue);
            var property = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            // Indexers are passed over, as they cannot be read without arguments.
            if (property != null && property.GetIndexParameters().Length == 0) return new Accessor(property.GetValue);
        }
        throw new ScenarioFailure($"a field {reference}", "none");
    }

    /// <summary>
    /// Lets fields and properties be read through one call; Static passes null as the owner.
    /// </summary>
    private readonly record struct Accessor(Func<object?, object?> GetValue);
}
