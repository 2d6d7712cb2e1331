using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Keeps the parent of all level layouts, the object named "Levels".</summary>
public sealed class LevelManagerScript : Behaviour
{
    public SceneObject? LevelParent;

    protected override void OnStarted()
    {
        LevelParent = Find.ByName("Levels");
    }
}
