namespace Skycutter.Platform;

/// <summary>
/// The texts of one house advertisement; the game supplies its own (kites, locations). <paramref name="Offer"/>
/// names what the ad's button opens in the game, in words only the game reads; none means the ad has no button.
/// </summary>
public sealed record HouseAdCopy(string Title, string Body, string? Offer = null);
