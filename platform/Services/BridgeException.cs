namespace Skycutter.Platform;

/// <summary>The runtime bridge could not make a call: an unknown class or member, or a result of another type.</summary>
public sealed class BridgeException : Exception
{
    public BridgeException(string message) : base(message) { }
}
