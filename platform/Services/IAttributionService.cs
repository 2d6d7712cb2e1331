namespace Skycutter.Platform;

/// <summary>
/// The install-attribution and ad-revenue service. Every call is fire-and-forget; the configuration's callbacks
/// answer later, on the main thread.
/// </summary>
public interface IAttributionService
{
    void PreInitialize(string applicationKey);

    void Initialize(string applicationKey, ConfigurationRecord configuration, RemoteConfigurationRecord remoteConfiguration);

    void TrackAdImpression(ImpressionRecord impression);
}
