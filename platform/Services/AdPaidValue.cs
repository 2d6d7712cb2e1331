namespace Skycutter.Platform;

/// <summary>What the ad network says one impression earned: micro-units (millionths) of an ISO 4217 currency.</summary>
public readonly record struct AdPaidValue(long AmountMicros, string CurrencyCode);
