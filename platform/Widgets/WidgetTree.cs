using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Walks a canvas's objects in drawing order (or its reverse, for hits) without allocating. An object with a
/// canvas of its own below the root belongs to that canvas and is skipped.
/// </summary>
internal static class WidgetTree
{
    public static void CollectVisible(SceneObject obj, Canvas canvas, List<Widget> into)
    {
        if (!Belongs(obj, canvas)) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget { IsDestroyed: false } widget && (widget.Enabled || widget.DrawnWhileSwitchedOff)) into.Add(widget);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectVisible(children[i].Object, canvas, into);
    }

    /// <summary>The top-most enabled widget under the point (canvas units) that takes the pointer.</summary>
    public static Widget? TopAt(SceneObject obj, Canvas canvas, in Placement frame, Vector2 point)
    {
        if (!Belongs(obj, canvas)) return null;
        var components = obj.Components;
        var inner = frame;
        var first = obj.Get<Widget>();
        if (first != null) inner = frame.Child(first, first.OwnScale);

        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = TopAt(children[i].Object, canvas, inner, point);
            if (hit != null) return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Widget { IsDestroyed: false, Enabled: true, TakesPointer: true } widget) continue;
            if (frame.Child(widget, widget.OwnScale).CanvasRect.Contains(point)) return widget;
        }
        return null;
    }

    /// <summary>Adds the interactable buttons with this hot key, top-most first.</summary>
    public static void CollectKeyButtons(SceneObject obj, Canvas canvas, HotKey key, List<Button> into)
    {
        if (!Belongs(obj, canvas)) return;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) CollectKeyButtons(children[i].Object, canvas, key, into);
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Button { IsDestroyed: false, Enabled: true, Interactable: true } button && button.Key == key) into.Add(button);
    }

    private static bool Belongs(SceneObject obj, Canvas canvas) =>
        obj.ActiveSelf && !obj.IsDestroyed && (obj == canvas.Object || obj.Get<Canvas>() == null);
}
