namespace Skycutter.Platform;

/// <summary>The texts of one house advertisement; the game supplies its own (kites, locations).</summary>
public sealed record HouseAdCopy(string Title, string Body);
