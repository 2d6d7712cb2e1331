using System.Reflection;

namespace Skycutter.Play;

/// <summary>
/// The class-level fields of the game's assemblies as they were when the process started, so that a
/// restart (or a new scenario file) begins as a freshly started game would.
/// </summary>
public sealed class StaticState
{
    private readonly List<(FieldInfo Field, object? Value)> _values = new();

    private StaticState() { }

    /// <summary>Reads every writable static field of the assemblies (running their type initialisers).</summary>
    public static StaticState Capture(IEnumerable<Assembly> assemblies)
    {
        var state = new StaticState();
        foreach (var assembly in assemblies.Distinct())
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                state._values.Add((field, CopyOf(field.GetValue(null))));
            }
        }
        return state;
    }

    public void Restore()
    {
        foreach (var (field, value) in _values) field.SetValue(null, CopyOf(value));
    }

    // Arrays are copied so a restored run cannot see another run's writes into them.
    private static object? CopyOf(object? value) => value is Array array ? array.Clone() : value;
}
