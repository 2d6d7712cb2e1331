namespace Skycutter.Platform;

/// <summary>
/// A tree of named objects. A scene is built by its builder while not yet running; once the runtime swaps it
/// in, it is running and its behaviours get their hooks.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    // Walks in progress each hold one of these; a walk started from inside another's visit takes a second.
    private readonly Stack<List<SceneObject>> _spareWalks = new();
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

    /// <summary>The top-level objects, in scene order.</summary>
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

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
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
            for (int i = 0; i < _roots.Count; i++) CollectBehaviours(_roots[i]);
            _orderDirty = false;
        }
        return _orderedBehaviours;
    }

    private void CollectBehaviours(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) _orderedBehaviours.Add(b);
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) CollectBehaviours(transform.GetChild(i).Object);
    }

    /// <summary>
    /// Visits every object depth first, inactive ones included. A visit may change the hierarchy: the roots are
    /// read when the walk begins and an object's children just after its own visit, so what is moved or made
    /// elsewhere in the meantime shows in this walk or in the next.
    /// </summary>
    public void Walk(Action<SceneObject> visit)
    {
        var pending = _spareWalks.Count > 0 ? _spareWalks.Pop() : new List<SceneObject>();
        try
        {
            for (int i = _roots.Count - 1; i >= 0; i--) pending.Add(_roots[i]);
            while (pending.Count > 0)
            {
                var obj = pending[^1];
                pending.RemoveAt(pending.Count - 1);
                visit(obj);
                var transform = obj.Transform;
                for (int i = transform.ChildCount - 1; i >= 0; i--) pending.Add(transform.GetChild(i).Object);
            }
        }
        finally
        {
            pending.Clear();
            _spareWalks.Push(pending);
        }
    }

    /// <summary>The first active object with this name, depth first.</summary>
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindActive(_roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = FindActive(transform.GetChild(i).Object, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this tag, depth first.</summary>
    public SceneObject? FindFirstByTag(string tag)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FirstTagged(_roots[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FirstTagged(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = FirstTagged(transform.GetChild(i).Object, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Active objects with this tag, in scene order.</summary>
    public List<SceneObject> FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < _roots.Count; i++) AddTagged(_roots[i], tag, found);
        return found;
    }

    private static void AddTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        // Below an inactive object nothing is active in the hierarchy.
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) into.Add(obj);
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) AddTagged(transform.GetChild(i).Object, tag, into);
    }

    /// <summary>Components of the type on active objects, whether the component itself is enabled or not.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        FindAll(found);
        return found;
    }

    /// <summary>Adds the components of the type on active objects to the list, in scene order.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) AddAll(_roots[i], into);
    }

    private static void AddAll<T>(SceneObject obj, List<T> into) where T : class
    {
        if (!obj.ActiveInHierarchy) return;
        obj.GetAll(into);
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) AddAll(transform.GetChild(i).Object, into);
    }

    /// <summary>The first component of the type on an active object, depth first, enabled or not.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].FindInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys an object and its subtree now: disable and destroy hooks, then removal.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (Runtime != null && obj.ActiveInHierarchy) Runtime.DeactivateSubtree(obj);
        DestroySubtree(obj);
        if (obj.Transform.Parent is { } parent) parent.DetachChildForDestroy(obj.Transform);
        else _roots.Remove(obj);
        StructureChanged();
    }

    private void DestroySubtree(SceneObject obj)
    {
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) DestroySubtree(transform.GetChild(i).Object);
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
        RemoveRoot(obj);
        MoveSubtree(obj, target);
        target.AddRoot(obj);
    }

    private void MoveSubtree(SceneObject obj, Scene target)
    {
        obj.Scene = target;
        foreach (var c in obj.Components)
        {
            c.Unregister(this);
            c.Register(target);
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) MoveSubtree(transform.GetChild(i).Object, target);
    }
}
