/*
 * Connects a widget event to a handler method by reflection once, in the constructor, and
 * afterwards calls it through delegates. The constructor picks one of three forms: the handler
 * takes the widget's new value, a fixed argument, or nothing. Whichever it picks ends up behind
 * the parameterless _call, so the Invoke overloads only store a value, if they have one, and share
 * Run. A binding that cannot be resolved throws BindingException while it is built, not when the
 * widget is used.
 */
using System.Globalization;
using System.Reflection;

namespace Skycutter.Platform;

/// <summary>
/// One call a widget makes: a public void handler of a target behaviour, found by name when the scene is
/// built, with a fixed argument or none, or (for toggles and sliders) the new value. The call goes through a
/// delegate made at bind time and runs guarded, only while the target's object is in a running scene (a
/// disabled target still gets it).
/// </summary>
public sealed class Binding
{
    /// <summary>
    /// The open generic method, closed below with the handler's parameter type, which is known only
    /// at run time.
    /// </summary>
    private static readonly MethodInfo FixedCallMaker =
        typeof(Binding).GetMethod(nameof(FixedCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Set in every form; _boolCall and _floatCall stay null unless the handler takes the widget's
    /// value.
    /// </summary>
    private readonly Action _call;
    private readonly Action<bool>? _boolCall;
    private readonly Action<float>? _floatCall;
    private readonly string _where;
    /// <summary>
    /// Carries the value from Invoke to the parameterless _call, so that no closure is needed for
    /// each event.
    /// </summary>
    private bool _pendingBool;
    private float _pendingFloat;

    internal Binding(Widget widget, WidgetEvent kind, Behaviour target, string handler, BindingArgument argument, Type? valueType)
    {
        if (target == null) throw new BindingException($"{widget} {kind}: the binding has no target");
        if (string.IsNullOrEmpty(handler)) throw new BindingException($"{widget} {kind}: the binding to {target} names no handler");
        // Null is refused for these two kinds up front; ParameterTypeOf later calls GetType on an
        // object reference.
        if (argument.Kind is BindingArgumentKind.String or BindingArgumentKind.ObjectReference && argument.Value == null)
            throw new BindingException($"{widget} {kind}: the argument for {target}.{handler} is null");

        Widget = widget;
        Event = kind;
        Target = target;
        Handler = handler;
        ArgumentKind = argument.Kind;
        Argument = argument.Value;
        // Built once here, so running the binding formats no text.
        _where = $"{widget} {kind} calling {target}.{handler}";

        var methods = Candidates(target.GetType(), handler);
        // Without a fixed argument, a handler that takes the new value beats a parameterless
        // overload: a slider bound to a name with both () and (float) gets the float one. If there
        // is no such overload, the search below falls back to the parameterless one.
        if (argument.Kind == BindingArgumentKind.None && valueType != null && Find(methods, valueType, exact: true) is { } valued)
        {
            if (valueType == typeof(bool))
            {
                _boolCall = valued.CreateDelegate<Action<bool>>(target);
                _call = CallWithPendingBool;
            }
            else
            {
                // Any value type other than bool is treated as float here.
                _floatCall = valued.CreateDelegate<Action<float>>(target);
                _call = CallWithPendingFloat;
            }
            return;
        }

        var parameterType = ParameterTypeOf(argument);
        // An exact parameter type is tried first. Only object references may then settle for a
        // base class or interface, so an int argument never binds to a float parameter.
        var method = parameterType == null
            ? methods.Find(m => m.GetParameters().Length == 0)
            : Find(methods, parameterType, exact: true) ??
              (argument.Kind == BindingArgumentKind.ObjectReference ? Find(methods, parameterType, exact: false) : null);
        if (method == null) throw new BindingException(Describe(widget, kind, target, handler, parameterType, valueType, methods));
        // Closed over the handler's parameter type, not the argument's: a handler taking Component
        // needs an Action<Component> even when the argument is of a derived type. The reflection
        // cost is paid here only.
        _call = parameterType == null
            ? method.CreateDelegate<Action>(target)
            : (Action)FixedCallMaker.MakeGenericMethod(method.GetParameters()[0].ParameterType).Invoke(null, [method, target, argument.Value])!;
    }

    public Widget Widget { get; }
    public WidgetEvent Event { get; }
    public Behaviour Target { get; }
    public string Handler { get; }
    public BindingArgumentKind ArgumentKind { get; }

    /// <summary>The fixed argument (a boxed int or bool, a string, a scene object or component), or null.</summary>
    public object? Argument { get; }

    /// <summary>The argument as text for matching: ints in decimal, "true"/"false", strings as they are, objects by name; empty when none.</summary>
    public string ArgumentText => Argument switch
    {
        int number => number.ToString(CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        string text => text,
        SceneObject obj => obj.Name,
        Component component => component.Name,
        _ => "",
    };

    /// <summary>Whether the handler receives the widget's new value instead of a fixed argument.</summary>
    public bool PassesValue => _boolCall != null || _floatCall != null;

    /// <summary>
    /// Used for events without a value. A handler that takes the value would receive the last one
    /// stored, or the field's default.
    /// </summary>
    internal void Invoke() => Run();

    internal void Invoke(bool value)
    {
        // Stored whatever the form; a binding with a fixed argument or none simply does not read
        // it.
        _pendingBool = value;
        Run();
    }

    internal void Invoke(float value)
    {
        _pendingFloat = value;
        Run();
    }

    private void Run()
    {
        // Tested before the target's object and scene are touched. A scene without a runtime also
        // makes this a silent no-op.
        if (Target.IsDestroyed) return;
        var runtime = Target.Object.Scene.Runtime;
        runtime?.Guard(_where, _call);
    }

    private void CallWithPendingBool() => _boolCall!(_pendingBool);
    private void CallWithPendingFloat() => _floatCall!(_pendingFloat);

    public override string ToString() => ArgumentKind == BindingArgumentKind.None ? $"{Event}: {Target}.{Handler}" : $"{Event}: {Target}.{Handler}({ArgumentText})";

    /// <summary>
    /// The cast happens once, while binding, and the returned closure keeps the typed value for
    /// every later call.
    /// </summary>
    private static Action FixedCall<T>(MethodInfo method, Behaviour target, object argument)
    {
        var call = method.CreateDelegate<Action<T>>(target);
        var value = (T)argument;
        return () => call(value);
    }

    /// <summary>
    /// Collects the overloads a binding could use, inherited public ones included. The list serves
    /// both the search and the error message.
    /// </summary>
    private static List<MethodInfo> Candidates(Type type, string name)
    {
        var found = new List<MethodInfo>();
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            // Methods with several parameters, or with a ref, out or in parameter, cannot match
            // the Action delegates made here.
            if (parameters.Length > 1 || (parameters.Length == 1 && parameters[0].ParameterType.IsByRef)) continue;
            found.Add(method);
        }
        return found;
    }

    /// <summary>
    /// Returns the first match in the order Candidates found them. The inexact search passes over
    /// value-type parameters, so it never selects one that would need unboxing.
    /// </summary>
    private static MethodInfo? Find(List<MethodInfo> methods, Type argumentType, bool exact)
    {
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            if (parameters.Length != 1) continue;
            var parameterType = parameters[0].ParameterType;
            if (exact ? parameterType == argumentType : !parameterType.IsValueType && parameterType.IsAssignableFrom(argumentType))
                return method;
        }
        return null;
    }

    /// <summary>
    /// Null means no fixed argument, which the constructor takes as a request for a parameterless
    /// handler.
    /// </summary>
    private static Type? ParameterTypeOf(BindingArgument argument) => argument.Kind switch
    {
        BindingArgumentKind.Int => typeof(int),
        BindingArgumentKind.Bool => typeof(bool),
        BindingArgumentKind.String => typeof(string),
        BindingArgumentKind.ObjectReference => argument.Value!.GetType(),
        _ => null,
    };

    private static string Describe(Widget widget, WidgetEvent kind, Behaviour target, string handler, Type? parameterType,
        Type? valueType, List<MethodInfo> methods)
    {
        // A slider without a fixed argument reads "() or (Single)", and a fixed int reads
        // "(Int32)".
        string wanted = parameterType != null ? $"({parameterType.Name})" : valueType != null ? $"() or ({valueType.Name})" : "()";
        string message = $"{widget} {kind}: {target.GetType().Name} has no public void method {handler}{wanted}";
        // With no usable overload of that name there is nothing to list; otherwise the shapes
        // found are appended, which shows a wrong parameter type at once.
        if (methods.Count == 0) return message;
        var shapes = new List<string>();
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            shapes.Add(parameters.Length == 0 ? $"{handler}()" : $"{handler}({parameters[0].ParameterType.Name})");
        }
        return $"{message}; it has {string.Join(", ", shapes)}";
    }
}
