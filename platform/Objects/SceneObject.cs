namespace Skycutter.Platform;

/// <summary>
/// A named node of a scene: a transform, an active flag, a tag, a layer (0–31; layer 2 ignores ray casts)
/// and components.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private static int _nextId;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // This object and every ancestor active: kept up to date on every switch and re-parenting, because
    // renderers and behaviours ask for it every frame.
    private bool _activeInTree = true;
    private int _layer;

    /// <summary>Creates an object as a root of the given scene (or under a parent, in the parent's scene).</summary>
    public SceneObject(string name, Scene scene, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.Object.Scene ?? scene;
        if (parent == null) Scene.AddRoot(this);
        else Transform.JoinAtCreation(parent);
    }

    /// <summary>Creates an object in the scene being played (what game code does at run time).</summary>
    public static SceneObject Create(string name, Transform? parent = null) =>
        new(name, parent?.Object.Scene ?? Runtime.Current.ActiveScene, parent);

    internal static int NextId() => Interlocked.Increment(ref _nextId);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Id { get; } = NextId();
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            _layer = value;
        }
    }

    /// <summary>Kept when another scene replaces this one.</summary>
    public bool SurvivesLoads { get; private set; }

    /// <summary>Left out of hierarchy listings and never saved (helper objects such as mirror cameras).</summary>
    public bool Hidden { get; set; }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active, and every ancestor active too.</summary>
    public bool ActiveInHierarchy => _activeInTree && !IsDestroyed;

    /// <summary>Shows or hides the object; enable and disable hooks run at once for the affected subtree.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInTree();
        Scene.Runtime?.ActivationChanged(this, wasActive);
    }

    internal void HierarchyChanged(bool wasActive)
    {
        RefreshActiveInTree();
        Scene.StructureChanged();
        if (wasActive != ActiveInHierarchy) Scene.Runtime?.ActivationChanged(this, wasActive);
    }

    private void RefreshActiveInTree()
    {
        bool active = _activeSelf && (Transform.Parent?.Object._activeInTree ?? true);
        if (active == _activeInTree) return;
        _activeInTree = active;
        Scene.LivenessChanged();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.RefreshActiveInTree();
    }

    /// <summary>Marks the object to be kept across scene loads (moves it to the root).</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent != null) Transform.SetParent(null, keepWorld: true);
        SurvivesLoads = true;
    }

    /// <summary>Adds a component; in a running scene its hooks run as for an object activated now.</summary>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a prepared component (builders that set fields before attaching use this).</summary>
    public T Attach<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        component.Register(Scene);
        Scene.StructureChanged();
        if (component is Behaviour behaviour) Scene.Runtime?.BehaviourAdded(behaviour);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of the type (or derived from it), or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.FindInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (Scene.Runtime != null) Scene.Runtime.DeferDestroy(this);
        else Scene.DestroyNow(this);
    }

    /// <summary>Destroys the object and its children at once.</summary>
    public void DestroyNow() => Scene.DestroyNow(this);

    public override string ToString() => Name;
}
