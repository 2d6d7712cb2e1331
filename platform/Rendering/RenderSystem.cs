using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Walks the running scene's cameras and renderers each frame and hands them to the backend, after running
/// the before-render hooks; advances the animators; holds the scene's lighting and the global draw switches
/// (game code reaches them through <see cref="RenderSettings"/>).
/// </summary>
public sealed class RenderSystem
{
    internal const float FallbackAspect = 16f / 9f;

    private readonly Runtime _runtime;
    private readonly IRenderBackend _backend;
    private readonly List<Camera> _cameras = new();
    // One visible list per nesting level, so a camera rendered from inside another's hooks keeps the outer list intact.
    private readonly List<List<Renderer>> _visibleByDepth = new();
    private readonly LiveComponents<Animator> _liveAnimators = new(static a => a.Enabled && !a.IsDestroyed && a.Object.ActiveInHierarchy);
    private readonly LiveComponents<Renderer> _shownRenderers = new(static r => r.IsShown);
    private readonly List<Animator> _blinking = new();
    private readonly List<Renderer> _dimmed = new();
    private int _depth;
    private FrameCap _frameCap = FrameCap.VSync;
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    internal RenderSystem(Runtime runtime, IRenderBackend backend)
    {
        _runtime = runtime;
        _backend = backend;
    }

    /// <summary>How the window paces its frames; vsync until the game says otherwise. An unknown value is logged and ignored.</summary>
    public FrameCap FrameCap
    {
        get => _frameCap;
        set
        {
            if (!Enum.IsDefined(value))
            {
                Log.Warn($"frame-rate cap {(int)value} is unknown; it stays {_frameCap}");
                return;
            }
            _frameCap = value;
        }
    }

    /// <summary>Draw back faces instead of front faces (mirror images turn every triangle over).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>How many lights may light a pixel; the quality level sets it, a caller may change it for a while.</summary>
    public int PixelLightCount
    {
        get => _runtime.Quality.PixelLightCount;
        set => _runtime.Quality.PixelLightCount = value;
    }

    /// <summary>The way sunlight travels (from the sun toward the ground), unit length.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
            {
                Log.Warn($"sun direction {value} ignored: it needs a length");
                return;
            }
            _sunDirection = Vector3.Normalize(value);
        }
    }

    public Rgba SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Rgba AmbientColor { get; set; } = new(0.45f, 0.5f, 0.58f);

    public bool Fog { get; set; } = true;
    public Rgba FogColor { get; set; } = new(0.72f, 0.82f, 0.92f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog hides everything (the quality level's fog distance may bring it closer).</summary>
    public float FogEnd { get; set; } = 400f;

    /// <summary>The sky drawn by cameras that clear to sky and carry no <see cref="SkyBox"/> of their own.</summary>
    public Material? SkyMaterial { get; set; }

    internal float ScreenAspect =>
        _backend.ScreenWidth > 0 && _backend.ScreenHeight > 0 ? (float)_backend.ScreenWidth / _backend.ScreenHeight : FallbackAspect;

    internal void Animate(Scene scene, float delta)
    {
        _blinking.Clear();
        var animators = _liveAnimators.Of(scene);
        for (int i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (!animator.Enabled || animator.IsDestroyed || !animator.Object.ActiveInHierarchy) continue;
            animator.Advance(delta);
            if (animator.Opacity < 1f) _blinking.Add(animator);
        }
    }

    internal void RenderFrame(Scene scene)
    {
        ApplyBlinks();
        _backend.BeginFrame(scene);
        _cameras.Clear();
        foreach (var camera in scene.Tracked<Camera>())
            if (camera.Enabled && !camera.IsDestroyed && camera.Object.ActiveInHierarchy) InsertByDepth(camera);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.Enabled && !camera.IsDestroyed) RenderCamera(camera);
        }
        _cameras.Clear();
        _backend.DrawCanvases(scene);
        _backend.EndFrame();
    }

    /// <summary>One camera's pass: what it sees, the before-render hooks of those objects, then the backend.</summary>
    internal void RenderCamera(Camera camera)
    {
        if (_depth == _visibleByDepth.Count) _visibleByDepth.Add(new List<Renderer>());
        var visible = _visibleByDepth[_depth++];
        var previous = Camera.Current;
        try
        {
            CollectVisible(camera, visible);
            Camera.Current = camera;
            for (int i = 0; i < visible.Count; i++) RunBeforeRender(visible[i].Object);
            // A hook may have hidden or destroyed what it was asked about.
            visible.RemoveAll(static r => !r.IsShown);
            camera.TargetTexture?.MarkCreated();
            _backend.DrawCamera(camera, visible, this);
        }
        finally
        {
            Camera.Current = previous;
            visible.Clear();
            _depth--;
        }
    }

    internal void ReleaseTexture(RenderTexture texture) => _backend.ReleaseTexture(texture);

    /// <summary>
    /// A blink dims every renderer on its animator's object and below it; nested blinks multiply. Worked out from
    /// the blinking animators down, once a frame, so a frame without a blink costs nothing here.
    /// </summary>
    private void ApplyBlinks()
    {
        for (int i = 0; i < _dimmed.Count; i++) _dimmed[i].Opacity = 1f;
        _dimmed.Clear();
        for (int i = 0; i < _blinking.Count; i++)
        {
            // A hook since the animation step may have switched it off, which takes its blink back.
            var animator = _blinking[i];
            if (animator.Enabled && !animator.IsDestroyed && animator.Opacity < 1f) Dim(animator.Object, animator.Opacity);
        }
    }

    private void Dim(SceneObject obj, float opacity)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer) continue;
            if (renderer.Opacity >= 1f) _dimmed.Add(renderer);
            renderer.Opacity *= opacity;
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Dim(transform.GetChild(i).Object, opacity);
    }

    internal void SceneEnded(Scene scene)
    {
        _blinking.Clear();
        for (int i = 0; i < _dimmed.Count; i++) _dimmed[i].Opacity = 1f;
        _dimmed.Clear();
        if (Camera.Current is { } current && !current.IsDestroyed && current.Object.Scene == scene) Camera.Current = null;
        _backend.ReleaseScene(scene);
    }

    private void InsertByDepth(Camera camera)
    {
        // Stable: cameras of equal depth keep the order they joined the scene in.
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
        _cameras.Insert(at, camera);
    }

    /// <summary>What the camera may see: shown, not blinked out, on a layer it draws, and not wholly outside its view.</summary>
    private void CollectVisible(Camera camera, List<Renderer> into)
    {
        var renderers = _shownRenderers.Of(camera.Object.Scene);
        var frustum = ViewFrustum.Of(camera);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsShown || renderer.Opacity <= 0f || !camera.Sees(renderer.Object.Layer)) continue;
            if (renderer is MeshRenderer meshRenderer && !meshRenderer.MayShow(frustum)) continue;
            into.Add(renderer);
        }
    }

    private void RunBeforeRender(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { HasBeforeRenderHook: true, IsActiveAndEnabled: true } behaviour)
                _runtime.Guard(behaviour, "before render", static b => b.OnBeforeRender());
    }
}
