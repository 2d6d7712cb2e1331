using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The house advertisements' copy: each one shows off a kite from the shop and a place to fly it.</summary>
public static class HouseAdTexts
{
    public static IReadOnlyList<HouseAdCopy> All { get; } = Build();

    private static HouseAdCopy[] Build()
    {
        var kites = PlayerSkinDesigns.All;
        var places = EnvironmentPalettes.All;
        var copy = new HouseAdCopy[kites.Length];
        for (int i = 0; i < kites.Length; i++)
        {
            var place = places[(i * 5 + 1) % places.Length];
            copy[i] = new HouseAdCopy($"New kite: {kites[i].Name}", $"Cut the sky over {place.Name}");
        }
        return copy;
    }
}
