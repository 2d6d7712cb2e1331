/*
 * Plays pointer input by queueing phases at screen positions and running a frame after each, so
 * the game meets a press and its release in separate frames. TARGET lines find a widget by its
 * binding, and press, down and drag also require that it is the topmost target at its centre. The
 * down and drag lines leave their pointer in s.HeldPointers, where a later up line takes it back.
 * Axis and touch set scripted state on the runtime's input and run no frame.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>press, tap, down, drag, up, expect-bound, expect-unbound, axis and touch.</summary>
public static class PointerCommands
{
    /// <summary>
    /// The kinds say which bindings a verb may look for: Changed is included here so that press
    /// also works on widgets that report a change instead of a click.
    /// </summary>
    private static readonly WidgetEvent[] PressKinds = { WidgetEvent.Click, WidgetEvent.Changed };
    private static readonly WidgetEvent[] DownKinds = { WidgetEvent.Down };
    // A slider has only Changed bindings; it is dragged and let go like a hold button.
    private static readonly WidgetEvent[] UpKinds = { WidgetEvent.Up, WidgetEvent.Changed };
    /// <summary>
    /// Down covers hold buttons and Changed covers sliders.
    /// </summary>
    private static readonly WidgetEvent[] DragKinds = { WidgetEvent.Down, WidgetEvent.Changed };
    /// <summary>
    /// For the bound checks, where any of the kinds will do.
    /// </summary>
    private static readonly WidgetEvent[] AnyKind = { WidgetEvent.Click, WidgetEvent.Down, WidgetEvent.Up, WidgetEvent.Changed };

    public static void AddTo(CommandTable table)
    {
        table.Add("press", (s, line) =>
        {
            line.Expect(1, "press TARGET");
            var (widget, at) = Reach(s, line.Arg(0), PressKinds, "press");
            int pointer = s.Input.NewPointer();
            s.Input.Queue(pointer, PointerPhase.Down, at);
            s.Frames(1);
            s.Input.Queue(pointer, PointerPhase.Up, at);
            s.Frames(1);
            // Drops a pointer that an earlier down or drag recorded for this widget, so a later up
            // line doesn't reuse it.
            s.HeldPointers.Remove(widget);
        });
        table.Add("tap", (s, line) =>
        {
            // A tap where something is drawn, reaching whatever takes the pointer there, as a player's would.
            line.Expect(1, "tap REF");
            var obj = SceneInspector.Object(s.Started.ActiveScene, line.Arg(0));
            var widget = obj.Get<Widget>() ?? throw new ScenarioFailure($"{line.Arg(0)} to be drawn as a widget", "no widget");
            // An inactive object is refused because a tap skips Reach, and its rectangle would
            // still give a position to touch.
            if (!obj.ActiveInHierarchy) throw new ScenarioFailure($"{line.Arg(0)} on screen", "inactive");
            var at = widget.ScreenRect.Center;
            // The pointer isn't recorded in HeldPointers, as it is released two steps later within
            // the same line.
            int pointer = s.Input.NewPointer();
            s.Input.Queue(pointer, PointerPhase.Down, at);
            s.Frames(1);
            s.Input.Queue(pointer, PointerPhase.Up, at);
            s.Frames(1);
        });
        table.Add("down", (s, line) =>
        {
            line.Expect(1, "down TARGET");
            var (widget, at) = Reach(s, line.Arg(0), DownKinds, "down");
            int pointer = s.Input.NewPointer();
            // Recorded by widget, so several widgets can be held at once, each with its own
            // pointer.
            s.HeldPointers[widget] = pointer;
            s.Input.Queue(pointer, PointerPhase.Down, at);
            s.Frames(1);
        });
        table.Add("drag", (s, line) =>
        {
            line.Expect(3, "drag TARGET DX DY");
            // Both offsets are parsed before the pointer goes down, so a bad number doesn't leave
            // a widget held.
            var by = new Vector2((float)Comparison.Number(line.Arg(1)), (float)Comparison.Number(line.Arg(2)));
            var (widget, at) = Reach(s, line.Arg(0), DragKinds, "drag");
            int pointer = s.Input.NewPointer();
            s.HeldPointers[widget] = pointer;
            s.Input.Queue(pointer, PointerPhase.Down, at);
            s.Frames(1);
            // The offsets are in canvas units and the queue takes screen positions, so they are
            // scaled: at a canvas scale of 2, "drag X 10 0" moves the pointer 20 pixels. The
            // pointer stays down until an up line.
            s.Input.Queue(pointer, PointerPhase.Move, at + by * Canvas.ScaleFor(s.Started.Input.ScreenSize));
            s.Frames(1);
        });
        table.Add("up", (s, line) =>
        {
            line.Expect(1, "up TARGET");
            var target = WidgetTarget.Parse(line.Arg(0));
            // Doesn't go through Reach, so a widget that something has covered since the press can
            // still be let go.
            var widget = target.Find(s.Started.ActiveScene, UpKinds)
                         ?? throw new ScenarioFailure($"an active, interactable widget bound to {target.Text} on up", "none");
            // Takes the pointer from the matching down or drag and forgets it. Without one, a new
            // pointer sends only the release.
            int pointer = s.HeldPointers.Remove(widget, out var held) ? held : s.Input.NewPointer();
            s.Input.Queue(pointer, PointerPhase.Up, widget.ScreenRect.Center);
            s.Frames(1);
        });
        table.Add("expect-bound", (s, line) =>
        {
            line.Expect(1, "expect-bound TARGET");
            var target = WidgetTarget.Parse(line.Arg(0));
            if (target.Find(s.Started.ActiveScene, AnyKind) == null)
                throw new ScenarioFailure($"an active, interactable widget bound to {target.Text}", "none");
        });
        table.Add("expect-unbound", (s, line) =>
        {
            line.Expect(1, "expect-unbound TARGET");
            var target = WidgetTarget.Parse(line.Arg(0));
            // A widget that exists but is inactive or not interactable counts as unbound, so this
            // passes for a greyed-out button.
            var widget = target.Find(s.Started.ActiveScene, AnyKind);
            if (widget != null) throw new ScenarioFailure($"no active, interactable widget bound to {target.Text}", WidgetTarget.Describe(widget));
        });
        table.Add("axis", (s, line) =>
        {
            line.Expect(2, "axis Horizontal|Vertical VALUE");
            if (line.Arg(0) is not ("Horizontal" or "Vertical")) throw new ScenarioFailure("Horizontal or Vertical", line.Arg(0));
            double value = Comparison.Number(line.Arg(1));
            if (value is < -1 or > 1) throw new ScenarioFailure("an axis value from -1 to 1", line.Arg(1));
            // Stays set for the frames of later lines; "axis Horizontal 0" centres it again.
            s.Started.Input.SetScriptedAxis(line.Arg(0), (float)value);
        });
        table.Add("touch", (s, line) =>
        {
            line.Expect(1, "touch down|up");
            if (line.Arg(0) is not ("down" or "up")) throw new ScenarioFailure("down or up", line.Arg(0));
            s.Started.Input.SetScriptedTouchDown(line.Arg(0) == "down");
        });
    }

    /// <summary>The widget a target names and its centre, failing when something else would take the pointer there.</summary>
    private static (Widget widget, Vector2 at) Reach(ScenarioSession s, string text, WidgetEvent[] kinds, string verb)
    {
        var runtime = s.Started;
        var target = WidgetTarget.Parse(text);
        var widget = target.Find(runtime.ActiveScene, kinds)
                     ?? throw new ScenarioFailure($"an active, interactable widget bound to {target.Text} on {verb}", "none");
        var at = widget.ScreenRect.Center;
        // Asks the runtime what would take a pointer at that spot, so a button under a popup fails
        // the line, naming what covers it, instead of being pressed through it.
        var top = runtime.Input.TopTargetAt(at);
        if (top.Widget != widget)
        {
            string taker = top.Blocker ?? (top.Widget != null ? WidgetTarget.Describe(top.Widget) : "nothing under the pointer");
            throw new ScenarioFailure($"{verb} to reach {WidgetTarget.Describe(widget)}", $"taken by {taker}");
        }
        return (widget, at);
    }
}
