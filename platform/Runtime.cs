namespace Skycutter.Platform;

/// <summary>
/// Plays one scene at a time, frame by frame. Order within a frame: input (and service callbacks) → pending
/// start hooks → update → scheduled operations, then routines → physics and triggers → animation and audio →
/// render (with before-render hooks) → end of frame: deferred destroys, then scene loads.
/// Game code reaches the running runtime through <see cref="Current"/> and the static facades (the log, the
/// preference store, the services, the wall clock…), all of which resolve through the runtime entered on the
/// calling thread (see <see cref="Enter"/>).
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _updateBuffer = new();
    private readonly List<int> _liveHooks = new();
    private Scene? _liveHooksScene;
    private int _liveHooksVersion;
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly Dictionary<Type, object?> _serviceCache = new();
    private readonly List<IFrameService> _frameServices = new();
    private readonly InputFrame _inputFrame = new();
    private SceneDefinition? _pendingLoad;
    private int _pendingLoadPosition;
    private BackgroundLoad? _backgroundLoad;
    private Scene _activeScene;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Time = new GameClock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Random = new Random(options.RandomSeed);
        Input = new InputSystem(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.Audio);
        Render = new RenderSystem(this, options.Renderer);
        Quality = new QualitySettings();
        foreach (var service in options.Services)
            if (service is IFrameService pumped) _frameServices.Add(pumped);
        _activeScene = new Scene("(none)") { Runtime = this };
    }

    /// <summary>The runtime entered on this thread: the one whose frame is running, or that a host or test holds entered.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException(
        "no runtime is entered on this thread (a test holds one entered through its headless harness)");

    public static bool HasCurrent => _current != null;

    internal static Runtime? CurrentOrNull => _current;

    /// <summary>Leaves every runtime entered on this thread; the tests' guard uses it after a test that forgot one.</summary>
    internal static void LeaveAll() => _current = null;

    internal static Runtime Of(Component component) =>
        component.Object.Scene.Runtime ?? throw new InvalidOperationException($"{component} is not in a running scene");

    public RuntimeOptions Options { get; }
    public GameClock Time { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public Random Random { get; }
    public InputSystem Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Render { get; }
    public QualitySettings Quality { get; }
    public IWallClock Clock => Options.Clock;
    public LogBook Log => Options.Log;

    public Scene ActiveScene => _activeScene;

    /// <summary>The service that implements T, or null when the build has none.</summary>
    public T? Service<T>() where T : class
    {
        if (!_serviceCache.TryGetValue(typeof(T), out var found))
        {
            found = Options.Services.OfType<T>().FirstOrDefault();
            _serviceCache[typeof(T)] = found;
        }
        return (T?)found;
    }

    /// <summary>Loads the scene at position 0 at once, as the game starts.</summary>
    public void Start()
    {
        using var scope = Enter();
        if (Options.Scenes.Count == 0) throw new InvalidOperationException("the scene list is empty");
        SwapIn(BuildNow(Options.Scenes[0], 0));
    }

    /// <summary>Runs one frame of the given unscaled length.</summary>
    public void Step(float unscaledDelta)
    {
        using var scope = Enter();
        Time.Advance(unscaledDelta);
        Clock.FrameElapsed(Time.UnscaledDelta);

        _inputFrame.Clear();
        Options.Input?.Poll(_inputFrame);
        Input.Apply(_inputFrame);
        Audio.InBackground = !Input.HasFocus;
        foreach (var service in _frameServices) GuardService(service);
        Options.Store?.RetrySaving(Time.UnscaledDelta);

        RunPendingStarts();
        RunUpdates();
        Scheduler.Step();
        Routines.Step();
        Physics.Step(Time.Delta);
        Audio.Step(Time.UnscaledDelta);
        Render.Animate(_activeScene, Time.Delta);
        Input.SettleFocus();
        Render.RenderFrame(_activeScene);
        EndOfFrame();
    }

    private void GuardService(IFrameService service)
    {
        try
        {
            service.Pump(Time.UnscaledDelta);
        }
        catch (Exception ex)
        {
            Log.WriteCaught(service.GetType().Name, ex);
        }
    }

    // ---- scene loading ----

    /// <summary>Replaces the scene at the end of this frame with the named one. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        int position = Options.Scenes.IndexOf(name);
        if (position < 0)
        {
            Platform.Log.Warn($"scene \"{name}\" is not in the scene list; load ignored");
            return;
        }
        Load(position);
    }

    public void Load(int position)
    {
        if (position < 0 || position >= Options.Scenes.Count)
        {
            Platform.Log.Warn($"scene position {position} is not in the scene list ({Options.Scenes.Count} scenes); load ignored");
            return;
        }
        _pendingLoad = Options.Scenes[position];
        _pendingLoadPosition = position;
    }

    /// <summary>Begins building the named scene over the next frames; it replaces this one when ready.</summary>
    public BackgroundLoad LoadInBackground(string name)
    {
        int position = Options.Scenes.IndexOf(name);
        if (position < 0)
        {
            Platform.Log.Warn($"scene \"{name}\" is not in the scene list; background load ignored");
            return new BackgroundLoad(name, -1, null);
        }
        var scene = new Scene(name, position);
        var load = new BackgroundLoad(name, position, Options.Scenes[position].Build(scene).GetEnumerator()) { Scene = scene };
        _backgroundLoad = load;
        return load;
    }

    private Scene BuildNow(SceneDefinition definition, int position)
    {
        var scene = new Scene(definition.Name, position);
        foreach (var _ in definition.Build(scene)) { }
        return scene;
    }

    private void StepBackgroundLoad()
    {
        var load = _backgroundLoad;
        if (load?.Steps == null || load.Built) return;
        for (int i = 0; i < Options.BackgroundStepsPerFrame; i++)
        {
            bool more;
            try
            {
                more = load.Steps.MoveNext();
            }
            catch (Exception ex)
            {
                Log.WriteCaught($"building scene {load.Name}", ex);
                _backgroundLoad = null;
                return;
            }
            if (!more)
            {
                load.Built = true;
                load.Progress = 0.9f;
                return;
            }
            load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
        }
    }

    private void SwapIn(Scene next)
    {
        var old = _activeScene;
        var survivors = new List<SceneObject>();
        foreach (var root in old.Roots.ToArray())
        {
            if (root.SurvivesLoads && !root.IsDestroyed) survivors.Add(root);
            else old.DestroyNow(root);
        }
        foreach (var survivor in survivors) old.MoveRootTo(survivor, next);
        Render.SceneEnded(old);
        old.Runtime = null;
        _pendingStarts.RemoveAll(b => b.Object.Scene != next);
        _activeScene = next;
        next.Runtime = this;
        var ordered = next.OrderedBehaviours();
        var snapshot = ordered.ToArray();
        foreach (var b in snapshot)
        {
            if (!b.Object.ActiveInHierarchy) continue;
            EnsureCreated(b);
            if (b.Enabled && !b.EnableCalled && b.Object.ActiveInHierarchy) CallEnabled(b);
        }
    }

    private void EndOfFrame()
    {
        foreach (var c in _destroyComponents) c.Object.Scene.DestroyComponentNow(c, removeFromObject: true);
        _destroyComponents.Clear();
        foreach (var o in _destroyObjects) o.Scene.DestroyNow(o);
        _destroyObjects.Clear();

        if (_pendingLoad != null)
        {
            var definition = _pendingLoad;
            _pendingLoad = null;
            _backgroundLoad = null;
            SwapIn(BuildNow(definition, _pendingLoadPosition));
            return;
        }
        StepBackgroundLoad();
        if (_backgroundLoad is { Built: true, Scene: not null } ready)
        {
            _backgroundLoad = null;
            SwapIn(ready.Scene);
            ready.Progress = 1f;
            ready.IsDone = true;
        }
    }

    internal void DeferDestroy(SceneObject obj)
    {
        if (obj.DestroyPending || obj.IsDestroyed) return;
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    internal void DeferDestroy(Component component)
    {
        if (!component.IsDestroyed && !_destroyComponents.Contains(component)) _destroyComponents.Add(component);
    }

    // ---- hooks ----

    private void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled || b.Object.Scene != _activeScene) continue;
            b.Started = true;
            b.Object.Scene.LivenessChanged();
            Guard(b, "start", static x => x.OnStarted());
        }
        _pendingStarts.Clear();
    }

    /// <summary>
    /// The frame hooks, in scene order, of the behaviours live at the start of the frame and still live at their
    /// turn. Most of a scene's behaviours sit in hidden layouts, so the live ones are kept in a list for as long as
    /// the scene's liveness stays put; once a hook changes it, the rest of the frame checks every behaviour again.
    /// </summary>
    private void RunUpdates()
    {
        var scene = _activeScene;
        // Every change to the scene's order moves its liveness on, so the copy taken then still matches it.
        if (_liveHooksScene != scene || _liveHooksVersion != scene.Liveness)
        {
            _updateBuffer.Clear();
            _updateBuffer.AddRange(scene.OrderedBehaviours());
            _liveHooks.Clear();
            for (int i = 0; i < _updateBuffer.Count; i++)
                if (WantsFrame(_updateBuffer[i])) _liveHooks.Add(i);
            _liveHooksScene = scene;
            _liveHooksVersion = scene.Liveness;
        }
        int version = scene.Liveness;
        for (int k = 0; k < _liveHooks.Count; k++)
        {
            int at = _liveHooks[k];
            var b = _updateBuffer[at];
            if (!WantsFrame(b)) continue;
            Guard(b, "frame", static x => x.OnFrame());
            if (scene.Liveness == version) continue;
            for (int i = at + 1; i < _updateBuffer.Count; i++)
                if (WantsFrame(_updateBuffer[i])) Guard(_updateBuffer[i], "frame", static x => x.OnFrame());
            return;
        }
    }

    private static bool WantsFrame(Behaviour b) => b.HasFrameHook && b.Started && b.IsActiveAndEnabled;

    internal void BehaviourAdded(Behaviour b)
    {
        if (b.Object.Scene.Runtime != this || !b.Object.ActiveInHierarchy) return;
        EnsureCreated(b);
        if (b.Enabled && !b.EnableCalled && b.Object.ActiveInHierarchy) CallEnabled(b);
    }

    internal void BehaviourToggled(Behaviour b)
    {
        if (b.Object.Scene.Runtime != this || !b.Object.ActiveInHierarchy || b.IsDestroyed) return;
        if (b.Enabled)
        {
            EnsureCreated(b);
            if (!b.EnableCalled && b.Enabled) CallEnabled(b);
        }
        else if (b.EnableCalled) CallDisabled(b);
    }

    internal void ActivationChanged(SceneObject obj, bool wasActive)
    {
        if (obj.Scene.Runtime != this) return;
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateSubtree(obj);
        else DeactivateSubtree(obj);
    }

    private void ActivateSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            EnsureCreated(b);
            if (b.Enabled && !b.EnableCalled && obj.ActiveInHierarchy) CallEnabled(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Object.ActiveSelf) ActivateSubtree(children[i].Object);
    }

    internal void DeactivateSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { EnableCalled: true } b) CallDisabled(b);
        Routines.StopAllOf(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Object.ActiveSelf) DeactivateSubtree(children[i].Object);
    }

    private void EnsureCreated(Behaviour b)
    {
        if (b.Created) return;
        b.Created = true;
        Guard(b, "create", static x => x.OnCreated());
    }

    private void CallEnabled(Behaviour b)
    {
        b.EnableCalled = true;
        Guard(b, "enable", static x => x.OnEnabled());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void CallDisabled(Behaviour b)
    {
        b.EnableCalled = false;
        Guard(b, "disable", static x => x.OnDisabled());
    }

    /// <summary>Runs game code, catching and logging what it throws so the frame goes on.</summary>
    internal void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Log.WriteCaught($"{b.Object.Name}/{b.GetType().Name} {hook}", ex);
        }
    }

    /// <summary>Runs a handler or callback on behalf of the game, catching what it throws.</summary>
    public void Guard(string where, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.WriteCaught(where, ex);
        }
    }

    /// <summary>
    /// Makes this runtime the calling thread's context until the scope is disposed: the log, the preference
    /// store, the services and the wall clock that game code reaches are this runtime's. Its frames, start and
    /// disposal enter it themselves; a host or a test holds it entered to call game code between frames.
    /// Scopes end in the reverse order they began.
    /// </summary>
    public Scope Enter()
    {
        var previous = _current;
        _current = this;
        return new Scope(previous);
    }

    public void Dispose()
    {
        using (Enter())
        {
            foreach (var root in _activeScene.Roots.ToArray()) _activeScene.DestroyNow(root);
            Render.SceneEnded(_activeScene);
        }
        if (_current == this) _current = null;
    }

    /// <summary>A runtime entered on a thread; disposing it gives the thread back the context it had before.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Runtime? _previous;

        internal Scope(Runtime? previous) => _previous = previous;

        public void Dispose() => _current = _previous;
    }
}
