/*
 * Keeps the name of each call in one list and the application keys in another, so a test can check
 * both order and arguments.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.DeviceServices;

/// <summary>An attribution service that only remembers what it was asked, in order.</summary>
internal sealed class RecordingAttribution : IAttributionService
{
    public List<string> Calls { get; } = new();
    public List<string> Keys { get; } = new();
    /// <summary>
    /// Null until Initialize is called. The test gets the very object that was passed in and can
    /// invoke its callbacks.
    /// </summary>
    public ConfigurationRecord? Configuration { get; private set; }
    public RemoteConfigurationRecord? RemoteConfiguration { get; private set; }

    public void PreInitialize(string applicationKey)
    {
        Calls.Add("preinitialize");
        Keys.Add(applicationKey);
    }

    public void Initialize(string applicationKey, ConfigurationRecord configuration, RemoteConfigurationRecord remoteConfiguration)
    {
        Calls.Add("initialize");
        Keys.Add(applicationKey);
        Configuration = configuration;
        RemoteConfiguration = remoteConfiguration;
    }

    /// <summary>
    /// Only the call is noted; the record's contents are dropped.
    /// </summary>
    public void TrackAdImpression(ImpressionRecord impression) => Calls.Add("impression");
}
