using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The chosen location's tile carries its mark; the marks follow the store each time the grid opens.</summary>
public sealed class ChosenPlaceMarks : Behaviour
{
    public SceneObject?[] Marks = Array.Empty<SceneObject?>();

    protected override void OnEnabled()
    {
        int chosen = Prefs.GetInt(SaveKeys.SelectedLocation, 0);
        for (int i = 0; i < Marks.Length; i++) Marks[i]?.SetActive(i == chosen);
    }
}
