using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The house advertisements' copy, taking turns: one shows off a kite from the shop and a place to fly it, the
/// next a place. Each one's button opens what it advertises in the game's own shop (see <see cref="AdOfferScript"/>).
/// </summary>
public static class HouseAdTexts
{
    public const string KiteOffer = "kite:";
    public const string PlaceOffer = "place:";

    public static IReadOnlyList<HouseAdCopy> All { get; } = Build();

    private static HouseAdCopy[] Build()
    {
        var kites = PlayerSkinDesigns.All;
        var places = EnvironmentPalettes.All;
        var copy = new HouseAdCopy[kites.Length * 2];
        for (int i = 0; i < kites.Length; i++)
        {
            int place = (i * 5 + 1) % places.Length;
            copy[2 * i] = new HouseAdCopy($"New kite: {kites[i].Name}", $"Cut the sky over {places[place].Name}", KiteOffer + i);
            int shown = (i * 7 + 3) % places.Length;
            copy[2 * i + 1] = new HouseAdCopy($"Fly over {places[shown].Name}", "A new place for your kite fights", PlaceOffer + shown);
        }
        return copy;
    }
}
