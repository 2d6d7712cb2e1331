namespace Skycutter.Platform;

/// <summary>How the attribution service is set up at initialisation, and the two callbacks it answers through.</summary>
public sealed record ConfigurationRecord
{
    public bool Logging { get; init; }
    public bool DebugMode { get; init; }

    /// <summary>The player is in a data-protection area (consent rules apply).</summary>
    public bool DataProtectionArea { get; init; }

    public bool ChildDirected { get; init; }
    public bool KidsApp { get; init; }
    public bool ReportOver2G { get; init; }
    public bool DelayedDeepLink { get; init; }

    /// <summary>How long to wait for the player's tracking authorisation before reporting.</summary>
    public int TrackingAuthorizationWaitSeconds { get; init; }

    public string? AdvertisingIdOverride { get; init; }
    public IReadOnlyDictionary<string, object>? MiniGameParameters { get; init; }

    /// <summary>The attribution result: an error code (0 = success) and the attribution data.</summary>
    public Action<int, IReadOnlyDictionary<string, object>>? AttributionResult { get; init; }

    /// <summary>Initialisation finished, with a result code.</summary>
    public Action<int>? InitializationComplete { get; init; }
}
