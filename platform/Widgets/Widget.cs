using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A rectangle of the interface, laid out inside its parent widget (the nearest ancestor object that carries
/// one) or, failing that, inside its canvas. Units are canvas reference units with the origin at the top left
/// and y downward, like the window.
/// <para>Layout: the anchors pick a span of the parent (0–1 of its width and height; equal anchors make a
/// fixed-size widget, different ones stretch it). The widget's size is that span plus <see cref="Size"/>, and its
/// pivot (0–1 of its own size) sits at the same fraction of the span, moved by <see cref="Offset"/>. The object's
/// local scale multiplies the widget and everything inside it about the pivot; rotation is ignored. Rectangles
/// are computed on every read, so they follow a resized window at once.</para>
/// <para>Widgets are drawn and hit in hierarchy order: children above their parent, later siblings above earlier
/// ones. A switched-off widget (<see cref="Behaviour.Enabled"/> false) is never hit; a switched-off label, image or
/// panel is not drawn either, while a switched-off control keeps its picture. One widget per object is the usual;
/// children lay out in the first widget of the object above them.</para>
/// </summary>
public abstract class Widget : Behaviour
{
    private readonly List<Binding> _bindings = new();
    private float _alpha = 1f;

    public Vector2 AnchorMin { get; set; } = Anchor.Center;
    public Vector2 AnchorMax { get; set; } = Anchor.Center;
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>The pivot's distance from its anchor point, in reference units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The size beyond the anchor span: the whole size of a fixed-size widget, an inset (negative) of a stretched one.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Opacity 0–1; it multiplies the opacity of the widgets inside.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? _alpha : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Takes pointer events and does nothing with them, so nothing beneath gets them (a dialog's backdrop).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>What this widget calls, in the order bound.</summary>
    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>Whether a pointer over this widget stops here instead of reaching what lies beneath.</summary>
    public virtual bool TakesPointer => BlocksPointer;

    /// <summary>Still drawn while the component is switched off (only its input stops).</summary>
    internal virtual bool DrawnWhileSwitchedOff => false;

    /// <summary>Fixes the widget's size and places the same point of it at that point of its parent (a corner, an edge, the centre).</summary>
    public void AnchorAt(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Offset = offset;
        Size = size;
    }

    /// <summary>Fills the parent, keeping the given margins from its edges.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Anchor.TopLeft;
        AnchorMax = Anchor.BottomRight;
        Pivot = Anchor.Center;
        Offset = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        Size = new Vector2(-left - right, -top - bottom);
    }

    /// <summary>The canvas this widget is drawn on, or null when it sits under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.Object.Get<Canvas>();
                if (canvas != null) return canvas;
            }
            return null;
        }
    }

    /// <summary>The rectangle in canvas reference units.</summary>
    public WidgetRect CanvasRect => Locate(out _).CanvasRect;

    /// <summary>The rectangle in window pixels.</summary>
    public WidgetRect ScreenRect
    {
        get
        {
            var rect = Locate(out var canvas).CanvasRect;
            return rect.Scaled(canvas?.Scale ?? 1f);
        }
    }

    /// <summary>The product of the local scales of this widget and the widgets around it (texts scale with it).</summary>
    public Vector2 LayoutScale => Locate(out _).Scale;

    /// <summary>The opacity after the widgets around it have multiplied theirs in.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = _alpha;
            for (var parent = ParentWidget(out _); parent != null; parent = parent.ParentWidget(out _)) alpha *= parent._alpha;
            return alpha;
        }
    }

    internal Placement Locate(out Canvas? canvas)
    {
        var parent = ParentWidget(out canvas);
        var frame = parent != null ? parent.Locate(out canvas) : Placement.Root(canvas?.Size ?? Canvas.ReferenceSize);
        return frame.Child(this, OwnScale);
    }

    internal Vector2 OwnScale
    {
        get
        {
            var scale = Transform.LocalScale;
            return new Vector2(scale.X, scale.Y);
        }
    }

    /// <summary>The widget this one lays out in; when there is none, the canvas it sits on (or null).</summary>
    private Widget? ParentWidget(out Canvas? canvas)
    {
        canvas = Object.Get<Canvas>();
        if (canvas != null) return null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var widget = t.Object.Get<Widget>();
            if (widget != null) return widget;
            canvas = t.Object.Get<Canvas>();
            if (canvas != null) return null;
        }
        return null;
    }

    /// <summary>Records and checks a binding; a handler that the target lacks throws <see cref="BindingException"/>.</summary>
    private protected void Bind(WidgetEvent kind, Behaviour target, string handler, BindingArgument argument, Type? valueType)
    {
        _bindings.Add(new Binding(this, kind, target, handler, argument, valueType));
    }

    // One press is one action of the player's: whatever its handlers save is saved together or not at all.
    private protected void Invoke(WidgetEvent kind)
    {
        using var change = Prefs.Change();
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Event == kind) _bindings[i].Invoke();
    }

    private protected void Invoke(WidgetEvent kind, bool value)
    {
        using var change = Prefs.Change();
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Event == kind) _bindings[i].Invoke(value);
    }

    private protected void Invoke(WidgetEvent kind, float value)
    {
        using var change = Prefs.Change();
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Event == kind) _bindings[i].Invoke(value);
    }

    protected internal override void Register(Scene scene)
    {
        base.Register(scene);
        scene.Tracked<Widget>().Add(this);
    }

    protected internal override void Unregister(Scene scene)
    {
        base.Unregister(scene);
        scene.Tracked<Widget>().Remove(this);
    }
}
