using System.Reflection;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>A scene list the tool can run (the game's or the probe scenes) and the assemblies whose class-level fields it resets.</summary>
internal sealed record SceneChoice(string Name, Func<SceneList> Create, Assembly[] Assemblies)
{
    public static SceneChoice For(string name) => name == "probe"
        ? new SceneChoice(name, ProbeScenes.Create, [typeof(ProbeScenes).Assembly])
        : new SceneChoice(name, GameSceneList.Create, [typeof(GameSceneList).Assembly]);

    /// <summary>Empty when the list has the scene (or none is asked for); otherwise what is wrong.</summary>
    public string Check(string? scene)
    {
        if (scene == null) return "";
        var list = Create();
        if (list.IndexOf(scene) >= 0) return "";
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add(list[i].Name);
        return $"scene '{scene}' is not in the {Name} scene list ({string.Join(", ", names)})";
    }
}
