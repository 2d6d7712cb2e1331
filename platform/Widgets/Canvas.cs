using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// The root of a screen's widgets. It is laid out in 1920 × 1080 reference units and scaled by
/// s = min(W / 1920, H / 1080) to fill a W × H window from its top-left corner, so its size in reference units
/// is (W / s, H / s): the short side always spans 1080 or 1920 units and anchored widgets follow the edges.
/// Canvases with a higher <see cref="SortOrder"/> are drawn above (and hit before) the others; equal ones in
/// the order they joined the scene.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly List<Widget> _visible = new();

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public int SortOrder { get; set; }

    /// <summary>The window size in pixels (the reference size while the scene is not playing).</summary>
    public Vector2 ScreenSize => Object.Scene.Runtime?.Input.ScreenSize ?? ReferenceSize;

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => ScaleFor(ScreenSize);

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 Size => SizeFor(ScreenSize);

    public Vector2 ScreenToCanvas(Vector2 windowPoint) => windowPoint / Scale;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;
    public WidgetRect CanvasToScreen(WidgetRect canvasRect) => canvasRect.Scaled(Scale);

    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Min(MathF.Max(screenSize.X, 1f) / ReferenceWidth, MathF.Max(screenSize.Y, 1f) / ReferenceHeight);

    public static Vector2 SizeFor(Vector2 screenSize) => Vector2.Max(screenSize, Vector2.One) / ScaleFor(screenSize);

    /// <summary>
    /// The widgets to draw now, bottom first: enabled widgets on active objects beneath this canvas, in
    /// hierarchy order. The list is refilled on each call (without allocating) and reused.
    /// </summary>
    public IReadOnlyList<Widget> VisibleWidgets()
    {
        _visible.Clear();
        if (IsActiveAndEnabled) WidgetTree.CollectVisible(Object, this, _visible);
        return _visible;
    }

    /// <summary>Fills the list with the scene's canvases, bottom first.</summary>
    public static void InDrawOrder(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var tracked = scene.Tracked<Canvas>();
        for (int i = 0; i < tracked.Count; i++)
        {
            var canvas = tracked[i];
            if (canvas.IsDestroyed) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
        }
    }

    protected internal override void Register(Scene scene)
    {
        base.Register(scene);
        scene.Tracked<Canvas>().Add(this);
    }

    protected internal override void Unregister(Scene scene)
    {
        base.Unregister(scene);
        scene.Tracked<Canvas>().Remove(this);
    }
}
