namespace Skycutter.Platform;

/// <summary>A widget was bound to a handler that its target cannot take: a scene-building error.</summary>
public sealed class BindingException : Exception
{
    public BindingException(string message) : base(message) { }
}
