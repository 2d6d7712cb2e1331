using System.Collections;

namespace Skycutter.Platform;

/// <summary>
/// Game code attached to a scene object. The runtime calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when its object is first active in the hierarchy of a running scene
/// (even while the behaviour is disabled); on a scene load, every behaviour is created before any starts.</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled on an active object (right after creation if enabled).</item>
/// <item><see cref="OnStarted"/> once, at the start of the first frame in which it is enabled, before its first update.</item>
/// <item><see cref="OnFrame"/> every frame while enabled on an active object, in scene order.</item>
/// <item><see cref="OnDisabled"/> when disabled, when its object is deactivated, or before it is destroyed.</item>
/// <item><see cref="OnDestroyed"/> once, when it or its object is destroyed (also when its scene ends).</item>
/// </list>
/// <see cref="OnTriggerEntered"/> comes from the physics step and <see cref="OnBeforeRender"/> from the render step.
/// An exception thrown by any hook, handler, scheduled operation or routine is caught and logged; the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnableCalled;
    internal bool StartQueued;

    /// <summary>Whether this class overrides <see cref="OnFrame"/>; the update pass skips those that do not.</summary>
    internal bool HasFrameHook { get; }

    /// <summary>Whether this class overrides <see cref="OnBeforeRender"/>; the render pass asks only those.</summary>
    internal bool HasBeforeRenderHook { get; }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> FrameHooks = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> BeforeRenderHooks = new();

    protected Behaviour()
    {
        HasFrameHook = FrameHooks.GetOrAdd(GetType(), static t =>
            t.GetMethod(nameof(OnFrame), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                                         System.Reflection.BindingFlags.Public)!.DeclaringType != typeof(Behaviour));
        HasBeforeRenderHook = BeforeRenderHooks.GetOrAdd(GetType(), static t =>
            t.GetMethod(nameof(OnBeforeRender), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                                                System.Reflection.BindingFlags.Public)!.DeclaringType != typeof(Behaviour));
    }

    /// <summary>Switching a behaviour on or off calls its enable or disable hook (when its object is active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached) return;
            Object.Scene.LivenessChanged();
            Object.Scene.Runtime?.BehaviourToggled(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>A trigger collider on this object was first overlapped by a moving collider.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>A camera is about to draw a renderer of this object; it is <see cref="Camera.Current"/>.</summary>
    protected internal virtual void OnBeforeRender() { }

    /// <summary>Runs the named parameterless method of this behaviour after a delay of game time.</summary>
    public void Schedule(string method, float delay) => Runtime.Of(this).Scheduler.Add(this, method, delay, 0f);

    /// <summary>Runs the named method after a delay, then again at every interval of game time.</summary>
    public void ScheduleRepeating(string method, float delay, float interval) =>
        Runtime.Of(this).Scheduler.Add(this, method, delay, interval > 0f ? interval : float.Epsilon);

    /// <summary>Cancels every pending run of the named method on this behaviour.</summary>
    public void CancelSchedule(string method) => Object.Scene?.Runtime?.Scheduler.Cancel(this, method);

    public void CancelAllSchedules() => Object.Scene?.Runtime?.Scheduler.Cancel(this, null);

    public bool IsScheduled(string method) => Object.Scene?.Runtime?.Scheduler.IsPending(this, method) ?? false;

    /// <summary>Starts a routine: it runs at once up to its first yield, then resumes as its yields say.</summary>
    public Routine StartRoutine(IEnumerator steps) => Runtime.Of(this).Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Object.Scene?.Runtime?.Routines.StopAll(this);

    protected internal override void Register(Scene scene) => scene.BehavioursChanged();
    protected internal override void Unregister(Scene scene) => scene.BehavioursChanged();
}
