/*
 * Forwards each call to the IAttributionService that FacadeServices finds at that moment, and does
 * nothing when there is none.
 */
namespace Skycutter.Platform;

/// <summary>The game's way to the attribution service of the running build.</summary>
public static class Attribution
{
    public static void PreInitialize(string applicationKey) => FacadeServices.Find<IAttributionService>()?.PreInitialize(applicationKey);

    /// <summary>
    /// Without a service, neither callback in the configuration is invoked here, so don't make
    /// progress depend on InitializationComplete.
    /// </summary>
    public static void Initialize(string applicationKey, ConfigurationRecord configuration, RemoteConfigurationRecord remoteConfiguration) =>
        FacadeServices.Find<IAttributionService>()?.Initialize(applicationKey, configuration, remoteConfiguration);

    public static void TrackAdImpression(ImpressionRecord impression) => FacadeServices.Find<IAttributionService>()?.TrackAdImpression(impression);
}
