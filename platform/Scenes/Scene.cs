namespace Skycutter.Platform;

/// <summary>
/// A tree of named objects. A scene is built by its builder while not yet running; once the runtime swaps it
/// in, it is running and its behaviours get their hooks.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<Type, object> _tracked = new();
    private readonly List<Behaviour> _orderedBehaviours = new();
    private bool _orderDirty = true;

    public Scene(string name, int position = -1)
    {
        Name = name;
        Position = position;
    }

    public string Name { get; }

    /// <summary>Position in the scene list, or −1 for a scene that is not in it.</summary>
    public int Position { get; }

    /// <summary>The runtime playing this scene; null while it is being built.</summary>
    public Runtime? Runtime { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates a root object, or a child of parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => new(name, this, parent?.Transform);

    /// <summary>The live list of components of one registered kind, in registration order.</summary>
    public List<T> Tracked<T>() where T : class
    {
        if (!_tracked.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            _tracked[typeof(T)] = list;
        }
        return (List<T>)list;
    }

    internal void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        StructureChanged();
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>
    /// Moves on whenever anything may have changed which components are live: an object shown, hidden, moved or
    /// destroyed, a component added, enabled, disabled, started or destroyed. What walks only the live components
    /// every frame keeps their list for as long as this stays the same.
    /// </summary>
    internal int Liveness { get; private set; }

    internal void LivenessChanged() => Liveness++;

    internal void StructureChanged()
    {
        _orderDirty = true;
        Liveness++;
    }

    internal void BehavioursChanged()
    {
        _orderDirty = true;
        Liveness++;
    }

    /// <summary>Every behaviour in scene order (depth first through the hierarchy, components in order).</summary>
    internal List<Behaviour> OrderedBehaviours()
    {
        if (_orderDirty)
        {
            _orderedBehaviours.Clear();
            foreach (var root in _roots)
                if (root.Transform.Parent == null) CollectBehaviours(root);
            _orderDirty = false;
        }
        return _orderedBehaviours;
    }

    private void CollectBehaviours(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Behaviour b && !b.IsDestroyed) _orderedBehaviours.Add(b);
        foreach (var child in obj.Transform.Children) CollectBehaviours(child.Object);
    }

    /// <summary>Visits every object depth first, inactive ones included.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        foreach (var root in _roots.ToArray())
            if (root.Transform.Parent == null) Walk(root, visit);
    }

    private static void Walk(SceneObject obj, Action<SceneObject> visit)
    {
        visit(obj);
        foreach (var child in obj.Transform.Children.ToArray()) Walk(child.Object, visit);
    }

    /// <summary>The first active object with this name, depth first.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Transform.Parent != null) continue;
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.Object, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Active objects with this tag, in scene order.</summary>
    public List<SceneObject> FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        Walk(o => { if (o.Tag == tag && o.ActiveInHierarchy) found.Add(o); });
        return found;
    }

    /// <summary>Components of the type on active objects, whether the component itself is enabled or not.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Walk(o =>
        {
            if (!o.ActiveInHierarchy) return;
            foreach (var c in o.Components)
                if (c is T match && !c.IsDestroyed) found.Add(match);
        });
        return found;
    }

    public T? FindFirst<T>() where T : class
    {
        var all = FindAll<T>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Destroys an object and its subtree now: disable and destroy hooks, then removal.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (Runtime != null && obj.ActiveInHierarchy) Runtime.DeactivateSubtree(obj);
        DestroySubtree(obj);
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        _roots.Remove(obj);
        StructureChanged();
    }

    private void DestroySubtree(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children) DestroySubtree(child.Object);
        foreach (var c in obj.Components.ToArray()) DestroyComponentNow(c, removeFromObject: false);
        obj.IsDestroyed = true;
        Liveness++;
    }

    internal void DestroyComponentNow(Component c, bool removeFromObject)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && Runtime != null)
        {
            if (b.EnableCalled) Runtime.CallDisabled(b);
            if (b.Created) Runtime.Guard(b, "destroy", static x => x.OnDestroyed());
            Runtime.Scheduler.Cancel(b, null);
            Runtime.Routines.StopAll(b);
        }
        c.IsDestroyed = true;
        c.Unregister(this);
        if (removeFromObject) c.Object.RemoveComponent(c);
        StructureChanged();
    }

    /// <summary>Moves a surviving root object into another scene.</summary>
    internal void MoveRootTo(SceneObject obj, Scene target)
    {
        _roots.Remove(obj);
        StructureChanged();
        Walk(obj, o =>
        {
            o.Scene = target;
            foreach (var c in o.Components)
            {
                c.Unregister(this);
                c.Register(target);
            }
        });
        target.AddRoot(obj);
    }
}
