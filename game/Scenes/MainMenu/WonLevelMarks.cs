using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// A mark on every level already won: each level below the highest open one (the next opens only when a level
/// is won), all thirty once the last is won. The marks follow the store each time the panel opens.
/// </summary>
public sealed class WonLevelMarks : Behaviour
{
    public SceneObject?[] Marks = Array.Empty<SceneObject?>();

    protected override void OnEnabled()
    {
        int open = Prefs.GetInt(SaveKeys.UnlockedLevels, 1);
        for (int i = 0; i < Marks.Length; i++) Marks[i]?.SetActive(i + 1 < open);
    }
}
