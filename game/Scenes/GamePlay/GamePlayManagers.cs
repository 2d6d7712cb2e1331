using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The scene's managing behaviours, first in the scene so the set-up starts before anything it shows.</summary>
internal static class GamePlayManagers
{
    public static void Build(GamePlayParts parts)
    {
        var scene = parts.Scene;
        var manager = scene.Create("SceneManager");
        parts.SceneManager = manager.Add<SceneManagetScript>();
        manager.Add<LevelManagerScript>();

        var flow = scene.Create("GameplayManager");
        parts.Gameplay = flow.Add<GameplayScript>();
        parts.Objective = flow.Add<ObjectiveDialogScript>();
        parts.Pause = flow.Add<PauseMenuScript>();
    }
}
