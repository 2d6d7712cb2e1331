using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The game's scenes in build order: position 0 is where the game starts, position 1 is the menu.</summary>
public static class GameSceneList
{
    public const string StartupName = "Startup";
    public const string MainMenuName = "MainMenu";
    public const string GamePlayName = "GamePlay";

    public static SceneList Create() => new(
        new SceneDefinition(StartupName, StartupScene.Build),
        new SceneDefinition(MainMenuName, MainMenuScene.Build),
        new SceneDefinition(GamePlayName, GamePlayScene.Build));
}
