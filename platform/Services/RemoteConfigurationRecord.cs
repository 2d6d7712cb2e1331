namespace Skycutter.Platform;

/// <summary>Whether and how the attribution service merges its remote configuration.</summary>
public sealed record RemoteConfigurationRecord
{
    public bool Enabled { get; init; }

    /// <summary>0 is the service's default merge.</summary>
    public int MergeMode { get; init; }

    public string? CustomId { get; init; }
    public IReadOnlyDictionary<string, object>? EventProperties { get; init; }
    public IReadOnlyDictionary<string, object>? UserProperties { get; init; }
}
