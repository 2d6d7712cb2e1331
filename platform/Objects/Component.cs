namespace Skycutter.Platform;

/// <summary>A part attached to a scene object. Subsystems register their components with the scene.</summary>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public bool IsAttached => _object != null;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A number unique to this component within the process.</summary>
    public int Id { get; } = SceneObject.NextId();

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Called when the component joins a scene (at build or at run time).</summary>
    protected internal virtual void Register(Scene scene) { }

    /// <summary>Called when the component leaves its scene (destroyed, or its scene ended).</summary>
    protected internal virtual void Unregister(Scene scene) { }

    /// <summary>Destroys this component alone at the end of the frame (at once in a scene that is not running).</summary>
    public void Destroy()
    {
        var runtime = Object.Scene.Runtime;
        if (runtime != null) runtime.DeferDestroy(this);
        else Object.Scene.DestroyComponentNow(this, removeFromObject: true);
    }

    public override string ToString() => _object == null ? GetType().Name : $"{_object.Name}/{GetType().Name}";
}
