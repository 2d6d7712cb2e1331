using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The game's scenes in build order: position 0 is where the game starts.</summary>
public static class GameSceneList
{
    public const string StartupName = "Startup";

    public static SceneList Create() => new(new SceneDefinition(StartupName, _ => { }));
}
