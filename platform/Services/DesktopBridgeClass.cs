/*
 * Answers static lookups by comparing Name and the member with the few pairs the desktop supports,
 * taking the values from the shared DesktopRuntimeBridge; every other pair throws a
 * BridgeException.
 */
namespace Skycutter.Platform;

/// <summary>A class proxy of the desktop bridge: the API level, the runtime singleton and the current activity.</summary>
internal sealed class DesktopBridgeClass : IBridgeClass
{
    private readonly DesktopRuntimeBridge _bridge;

    public DesktopBridgeClass(DesktopRuntimeBridge bridge, string name)
    {
        _bridge = bridge;
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// T must fit the value's runtime type, because BridgeValues.As tests the type and converts no
    /// numbers.
    /// </summary>
    public T GetStatic<T>(string field)
    {
        if (Name == DesktopRuntimeBridge.VersionClass && field == "SDK_INT")
            return BridgeValues.As<T>(_bridge.ApiLevel, $"{Name}.{field}");
        if (Name == _bridge.PlayerClass && field == "currentActivity")
            return BridgeValues.As<T>(_bridge.Activity, $"{Name}.{field}");
        throw BridgeValues.Unanswered(Name, field, Array.Empty<object>());
    }

    /// <summary>
    /// The argument count is part of the match: getRuntime with one argument throws too.
    /// </summary>
    public T CallStatic<T>(string method, params object[] args)
    {
        if (Name != DesktopRuntimeBridge.RuntimeClass || method != "getRuntime" || args.Length != 0)
            throw BridgeValues.Unanswered(Name, method, args);
        return BridgeValues.As<T>(_bridge.RuntimeObject, $"{Name}.{method}");
    }
}
