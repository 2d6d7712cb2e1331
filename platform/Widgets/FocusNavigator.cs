using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// The keyboard and gamepad focus: one widget that the press keys act on and the arrows move from. Only a
/// focusable, interactable widget that a pointer at its centre would reach can hold it, so nothing behind a
/// dialog's backdrop or under an advertisement is ever focused.
/// <para>When the focused widget is greyed out (a choice just taken) the focus goes to the reachable widget
/// nearest to it. When it goes otherwise (hidden, covered by a dialog, its scene gone) the focus goes back to a
/// widget it left that way, if that is reachable again (the button that opened the dialog); otherwise to the
/// top-most reachable primary widget (a dialog's above its screen's); otherwise to the nearest one. An overlay that takes the keys (an advertisement card) holds the
/// focus while it is up. Settling happens before the keys of a frame and before the frame is drawn, and costs no
/// garbage.</para>
/// </summary>
internal sealed class FocusNavigator
{
    private const int HistoryDepth = 8;

    // Weights of the spatial move: how far ahead, how far beside the focused widget's span, how far off its centre line.
    private const float BesideWeight = 2f;
    private const float OffCentreWeight = 0.1f;

    private readonly Runtime _runtime;
    private readonly InputSystem _input;
    private readonly List<IFocusOverlay> _overlays = new();
    private readonly List<InteractiveWidget> _reachable = new();
    private readonly List<InteractiveWidget> _history = new(HistoryDepth);
    private InteractiveWidget? _focused;
    private Vector2? _lostAt;
    private IFocusOverlay? _overlay;
    private WidgetRect _overlayTarget;

    public FocusNavigator(Runtime runtime, InputSystem input)
    {
        _runtime = runtime;
        _input = input;
        foreach (var service in runtime.Options.Services)
            if (service is IFocusOverlay overlay) _overlays.Add(overlay);
    }

    /// <summary>The focused widget; null while an overlay holds the focus or nothing can be focused.</summary>
    public InteractiveWidget? Focused => _overlay == null ? _focused : null;

    /// <summary>True, with its target in canvas units, while an overlay holds the focus.</summary>
    public bool TryGetOverlayFocus(out WidgetRect target)
    {
        target = _overlayTarget;
        return _overlay != null;
    }

    public void Settle()
    {
        var canvasSize = Canvas.SizeFor(_input.ScreenSize);
        _overlay = null;
        for (int i = 0; i < _overlays.Count; i++)
        {
            if (!_overlays[i].TryGetFocus(canvasSize, out _overlayTarget)) continue;
            _overlay = _overlays[i];
            break;
        }

        bool greyed = false;
        if (_focused != null && !IsReachable(_focused))
        {
            _lostAt = null;
            if (!_focused.IsDestroyed)
            {
                _lostAt = _focused.CanvasRect.Center;
                greyed = _focused.IsActiveAndEnabled && !_focused.Interactable;
                if (!greyed) Remember(_focused);
            }
            _focused = null;
        }
        if (_focused == null) _focused = greyed ? Nearest() : Choose();
    }

    /// <summary>A pointer went down on the widget: keys carry on from there.</summary>
    public void PointedAt(InteractiveWidget widget)
    {
        if (widget.Focusable) _focused = widget;
    }

    /// <summary>Sets the focus (for tools and tests); a widget that cannot hold it is refused.</summary>
    public bool FocusOn(InteractiveWidget widget)
    {
        if (!IsReachable(widget)) return false;
        _focused = widget;
        return true;
    }

    /// <summary>An arrow, d-pad or Tab move. Left and right move a focused slider, and set a toggle with nothing beside it.</summary>
    public void Move(HotKey move)
    {
        if (_overlay != null || _focused == null) return;
        bool sideways = move is HotKey.Left or HotKey.Right;
        if (sideways && _focused is Slider slider)
        {
            slider.Step(move == HotKey.Right ? 1 : -1);
            return;
        }
        CollectReachable();
        var next = move is HotKey.Next or HotKey.Previous ? InReadingOrder(move == HotKey.Next ? 1 : -1) : NearestToward(move);
        if (next != null) _focused = next;
        else if (sideways && _focused is Toggle toggle) toggle.Switch(move == HotKey.Right);
    }

    /// <summary>A press key went down: the widget it presses (to let go of later), or null.</summary>
    public InteractiveWidget? Press()
    {
        if (_overlay != null)
        {
            _overlay.PressFocus();
            return null;
        }
        _focused?.KeyDown();
        return _focused;
    }

    /// <summary>Back with no back button to press: an overlay that takes the keys closes if it can.</summary>
    public bool Back() => _overlay != null && _overlay.Back();

    private bool IsReachable(InteractiveWidget widget)
    {
        if (widget.IsDestroyed || !widget.Focusable || !widget.CanInteract || widget.EffectiveAlpha <= 0f) return false;
        var rect = widget.CanvasRect;
        if (!(rect.Width > 0f) || !(rect.Height > 0f)) return false;
        var centre = rect.Center;
        var size = Canvas.SizeFor(_input.ScreenSize);
        if (centre.X < 0f || centre.Y < 0f || centre.X >= size.X || centre.Y >= size.Y) return false;
        return _input.TopTargetAt(centre * Canvas.ScaleFor(_input.ScreenSize)).Widget == widget;
    }

    private void Remember(InteractiveWidget widget)
    {
        _history.Remove(widget);
        if (_history.Count == HistoryDepth) _history.RemoveAt(0);
        _history.Add(widget);
    }

    private InteractiveWidget? Choose()
    {
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            var earlier = _history[i];
            if (earlier.IsDestroyed)
            {
                _history.RemoveAt(i);
                continue;
            }
            if (!IsReachable(earlier)) continue;
            _history.RemoveAt(i);
            return earlier;
        }

        CollectReachable();
        InteractiveWidget? primary = null;
        int primaryOrder = int.MinValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var widget = _reachable[i];
            if (!widget.IsPrimary) continue;
            int order = widget.Canvas?.SortOrder ?? 0;
            if (primary != null && order < primaryOrder) continue;
            primary = widget;
            primaryOrder = order;
        }
        return primary ?? NearestReachable();
    }

    private InteractiveWidget? Nearest()
    {
        CollectReachable();
        return NearestReachable();
    }

    /// <summary>The reachable widget nearest to where the focus was lost (the middle of the screen if nowhere).</summary>
    private InteractiveWidget? NearestReachable()
    {
        var from = _lostAt ?? Canvas.SizeFor(_input.ScreenSize) * 0.5f;
        InteractiveWidget? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            float distance = Vector2.DistanceSquared(_reachable[i].CanvasRect.Center, from);
            if (distance >= best) continue;
            best = distance;
            nearest = _reachable[i];
        }
        return nearest;
    }

    /// <summary>Fills the reachable widgets, in the order they joined the scene (later ones are drawn above).</summary>
    private void CollectReachable()
    {
        _reachable.Clear();
        var all = _runtime.ActiveScene.Tracked<InteractiveWidget>();
        for (int i = 0; i < all.Count; i++)
            if (IsReachable(all[i])) _reachable.Add(all[i]);
    }

    /// <summary>
    /// The best widget that way that lies level with the focused one or within 45° of straight ahead; failing
    /// that, the best one that way at all.
    /// </summary>
    private InteractiveWidget? NearestToward(HotKey move)
    {
        var from = _focused!.CanvasRect;
        InteractiveWidget? ahead = null, aside = null;
        float bestAhead = float.MaxValue, bestAside = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var candidate = _reachable[i];
            if (candidate == _focused) continue;
            var to = candidate.CanvasRect;
            float score = MoveScore(from, to, move);
            if (score == float.MaxValue) continue;
            var delta = Vector2.Abs(to.Center - from.Center);
            bool horizontal = move is HotKey.Left or HotKey.Right;
            bool overlaps = horizontal ? SpanGap(from.Y, from.Bottom, to.Y, to.Bottom) == 0f : SpanGap(from.X, from.Right, to.X, to.Right) == 0f;
            bool inCone = overlaps || (horizontal ? delta.X >= delta.Y : delta.Y >= delta.X);
            if (inCone && score < bestAhead)
            {
                bestAhead = score;
                ahead = candidate;
            }
            else if (!inCone && score < bestAside)
            {
                bestAside = score;
                aside = candidate;
            }
        }
        return ahead ?? aside;
    }

    /// <summary>How far a move that way has to go to reach the rectangle; MaxValue when it is not that way at all.</summary>
    internal static float MoveScore(WidgetRect from, WidgetRect to, HotKey move)
    {
        var delta = to.Center - from.Center;
        bool horizontal = move is HotKey.Left or HotKey.Right;
        float ahead = move switch
        {
            HotKey.Right => delta.X,
            HotKey.Left => -delta.X,
            HotKey.Down => delta.Y,
            _ => -delta.Y,
        };
        if (ahead <= 1f) return float.MaxValue;
        float gap = move switch
        {
            HotKey.Right => to.X - from.Right,
            HotKey.Left => from.X - to.Right,
            HotKey.Down => to.Y - from.Bottom,
            _ => from.Y - to.Bottom,
        };
        float beside = horizontal ? SpanGap(from.Y, from.Bottom, to.Y, to.Bottom) : SpanGap(from.X, from.Right, to.X, to.Right);
        float offCentre = MathF.Abs(horizontal ? delta.Y : delta.X);
        return MathF.Max(gap, 0f) + BesideWeight * beside + OffCentreWeight * offCentre;
    }

    private static float SpanGap(float aStart, float aEnd, float bStart, float bEnd) =>
        MathF.Max(0f, MathF.Max(bStart - aEnd, aStart - bEnd));

    /// <summary>The widget after (or before) the focused one in reading order: rows top to bottom, each left to right; round at the ends.</summary>
    private InteractiveWidget? InReadingOrder(int step)
    {
        if (_reachable.Count < 2) return null;
        for (int i = 1; i < _reachable.Count; i++)
        {
            var widget = _reachable[i];
            int at = i;
            while (at > 0 && ReadsBefore(widget.CanvasRect, _reachable[at - 1].CanvasRect))
            {
                _reachable[at] = _reachable[at - 1];
                at--;
            }
            _reachable[at] = widget;
        }
        int index = _reachable.IndexOf(_focused!);
        if (index < 0) return _reachable[0];
        return _reachable[(index + step + _reachable.Count) % _reachable.Count];
    }

    /// <summary>Two widgets whose centres lie within half the lower one's height are on one row.</summary>
    private static bool ReadsBefore(WidgetRect a, WidgetRect b)
    {
        float rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        float dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy < 0f;
        return a.Center.X < b.Center.X;
    }
}
