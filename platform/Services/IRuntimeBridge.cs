namespace Skycutter.Platform;

/// <summary>
/// A bridge to the mobile (Java) runtime: class proxies by name and object construction. Calls the bridge
/// cannot answer throw <see cref="BridgeException"/>, as the real bridge throws for a missing class or member.
/// </summary>
public interface IRuntimeBridge
{
    /// <summary>The engine's player class, whose static "currentActivity" is the game's activity.</summary>
    string PlayerClass { get; }

    /// <summary>A proxy of the class with this name (nested classes as "Outer$Inner").</summary>
    IBridgeClass GetClass(string name);

    /// <summary>A new object of the named class, made by the constructor that takes these arguments.</summary>
    IBridgeObject Construct(string className, params object[] args);
}
