using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The seventeen flying locations, all inactive until the set-up shows the selected one.</summary>
internal static class GamePlayEnvironments
{
    public static void Build(GamePlayParts parts)
    {
        var root = parts.Scene.Create("Environments");
        parts.SceneManager.myENV = parts.Environments.ToArray();
        _ = root;
    }
}
