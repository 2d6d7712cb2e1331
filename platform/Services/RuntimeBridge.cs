namespace Skycutter.Platform;

/// <summary>
/// The game's way to the mobile runtime bridge of the running build. Without one, <see cref="IsAvailable"/> is
/// false and the calls throw <see cref="BridgeException"/>, as the real bridge does off its platform.
/// </summary>
public static class RuntimeBridge
{
    public static bool IsAvailable => Runtime.Current.Service<IRuntimeBridge>() != null;

    /// <summary>The engine's player class of the running build (see <see cref="IRuntimeBridge.PlayerClass"/>).</summary>
    public static string PlayerClass => Require().PlayerClass;

    public static IBridgeClass GetClass(string name) => Require().GetClass(name);

    public static IBridgeObject Construct(string className, params object[] args) => Require().Construct(className, args);

    private static IRuntimeBridge Require() =>
        FacadeServices.Find<IRuntimeBridge>() ?? throw new BridgeException("this build has no runtime bridge");
}
