using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The gameplay scene: the flyer on the rooftop with the player's kite, the thirty level layouts, the flying
/// locations, the HUD and the four dialogs. Each builder fills the references of the behaviours it meets;
/// the build reports its progress between the pieces, so a background load can spread it over frames.
/// </summary>
public static class GamePlayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var parts = new GamePlayParts(scene);
        GamePlayManagers.Build(parts);
        GamePlaySounds.Build(parts);
        yield return 0.1f;
        GamePlayRig.Build(parts);
        yield return 0.25f;
        GamePlayEnvironments.Build(parts);
        yield return 0.5f;
        GamePlayLevels.Build(parts);
        yield return 0.75f;
        GamePlayHud.Build(parts);
        GamePlayDialogs.Build(parts);
    }
}
