namespace Skycutter.Platform;

/// <summary>The fixed argument a binding passes to its handler: nothing, an int, a bool, a string, or an object or component.</summary>
public readonly struct BindingArgument
{
    private BindingArgument(BindingArgumentKind kind, object? value)
    {
        Kind = kind;
        Value = value;
    }

    public static BindingArgument None => default;

    public BindingArgumentKind Kind { get; }
    public object? Value { get; }

    public static implicit operator BindingArgument(int value) => new(BindingArgumentKind.Int, value);
    public static implicit operator BindingArgument(bool value) => new(BindingArgumentKind.Bool, value);
    public static implicit operator BindingArgument(string value) => new(BindingArgumentKind.String, value);
    public static implicit operator BindingArgument(SceneObject value) => new(BindingArgumentKind.ObjectReference, value);
    public static implicit operator BindingArgument(Component value) => new(BindingArgumentKind.ObjectReference, value);
}
