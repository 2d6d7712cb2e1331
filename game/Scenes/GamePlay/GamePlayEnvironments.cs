using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The seventeen flying locations around the flyer, all switched off until the set-up shows the selected one.</summary>
internal static class GamePlayEnvironments
{
    public static void Build(GamePlayParts parts)
    {
        // Every location is drawn with its flyer at the origin.
        var root = parts.Scene.Create("Environments");
        root.Transform.Position = GamePlayField.FlyerPosition;
        parts.SceneManager.myENV = Environments.BuildAll(root);
    }
}
