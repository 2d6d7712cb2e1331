namespace Skycutter.Platform;

/// <summary>One paid ad impression reported to the attribution service; the file uses the service's field names.</summary>
public sealed record ImpressionRecord
{
    /// <summary>The ad source (network) that served the impression.</summary>
    public required string AdPlatform { get; init; }

    /// <summary>The reporting mediation layer's fixed identifier.</summary>
    public required string MediationPlatform { get; init; }

    /// <summary>Application or ad-unit identifier.</summary>
    public required string AdAppId { get; init; }

    /// <summary>The ad source's identifier or placement.</summary>
    public required string AdId { get; init; }

    public required int AdType { get; init; }

    /// <summary>Revenue per thousand impressions, in <see cref="CurrencyType"/>.</summary>
    public required double AdEcpm { get; init; }

    /// <summary>ISO 4217 currency code.</summary>
    public required string CurrencyType { get; init; }

    public bool IsRendered { get; init; } = true;

    public IReadOnlyDictionary<string, object>? CustomProperties { get; init; }

    public string? CheckId { get; init; }
}
