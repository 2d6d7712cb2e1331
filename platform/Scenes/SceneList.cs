namespace Skycutter.Platform;

/// <summary>The build's scenes in order: position 0 is the start-up scene.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes;

    public SceneList(params SceneDefinition[] scenes) => _scenes = scenes.ToList();

    public int Count => _scenes.Count;
    public SceneDefinition this[int position] => _scenes[position];

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
}
