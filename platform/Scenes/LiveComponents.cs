namespace Skycutter.Platform;

/// <summary>
/// The live members of one of a scene's tracked lists, in its order, made again only once the scene's liveness
/// has moved on: walkers that run every frame then skip the components of hidden layouts without looking at them.
/// What a component does with its turn can change liveness; a walker that must see such a change at once checks
/// the scene's liveness again after each one.
/// </summary>
internal sealed class LiveComponents<T> where T : Component
{
    private readonly Func<T, bool> _isLive;
    private readonly List<T> _live = new();
    private Scene? _scene;
    private int _version;

    /// <param name="isLive">A static test, so no closure is made for it.</param>
    public LiveComponents(Func<T, bool> isLive) => _isLive = isLive;

    public List<T> Of(Scene scene)
    {
        if (_scene == scene && _version == scene.Liveness) return _live;
        _live.Clear();
        var tracked = scene.Tracked<T>();
        for (int i = 0; i < tracked.Count; i++)
            if (_isLive(tracked[i])) _live.Add(tracked[i]);
        _scene = scene;
        _version = scene.Liveness;
        return _live;
    }
}
