namespace Skycutter.Platform;

/// <summary>
/// A scene of the build: its name and the builder that authors it. A builder may yield progress values
/// (0–1) between pieces of work so that a background load can spread the build over several frames.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> _build;

    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
    {
        Name = name;
        _build = build;
    }

    public SceneDefinition(string name, Action<Scene> build) : this(name, scene => BuildAtOnce(build, scene)) { }

    public string Name { get; }

    public IEnumerable<float> Build(Scene scene) => _build(scene);

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
