/*
 * Finds the widget a scenario line means by the handler its bindings call, not by its position or
 * name. Parse turns the text into a list of patterns; Find tries them against the scene's visible
 * widgets from the top down, and Matches tests one given widget. Describe goes the other way and
 * gives a widget's path for messages.
 */
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// A TARGET of press/down/up lines: @Handler, @Handler(ARG) or @Class.Handler(ARG), several joined by |
/// meaning the first that matches.
/// </summary>
public sealed class WidgetTarget
{
    /// <summary>
    /// Kept in the order written, which is their order of preference in Find.
    /// </summary>
    private readonly List<Pattern> _patterns;

    private WidgetTarget(string text, List<Pattern> patterns)
    {
        Text = text;
        _patterns = patterns;
    }

    public string Text { get; }

    public static WidgetTarget Parse(string text)
    {
        var patterns = new List<Pattern>();
        foreach (var part in text.Split('|'))
        {
            if (!part.StartsWith('@') || part.Length < 2) throw new ScenarioFailure("a target @Handler, @Handler(ARG) or @Class.Handler(ARG)", part);
            var body = part[1..];
            string? argument = null;
            int open = body.IndexOf('(');
            if (open >= 0)
            {
                if (!body.EndsWith(')')) throw new ScenarioFailure("a closing ) in the target", part);
                argument = body[(open + 1)..^1];
                body = body[..open];
            }
            int dot = body.LastIndexOf('.');
            patterns.Add(dot > 0 ? new Pattern(body[..dot], body[(dot + 1)..], argument) : new Pattern(null, body, argument));
        }
        return new WidgetTarget(text, patterns);
    }

    /// <summary>The top-most active, interactable widget with a binding of one of the kinds that matches.</summary>
    public Widget? Find(Scene scene, params WidgetEvent[] kinds)
    {
        var ordered = WidgetsInDrawOrder(scene);
        // Patterns form the outer loop, so an earlier alternative wins even if a later one matches
        // a widget drawn above it.
        foreach (var pattern in _patterns)
        {
            // Backwards, because what is drawn last lies on top.
            for (int i = ordered.Count - 1; i >= 0; i--)
            {
                var widget = ordered[i];
                if (widget is InteractiveWidget { CanInteract: false }) continue;
                foreach (var binding in widget.Bindings)
                    if (Array.IndexOf(kinds, binding.Event) >= 0 && pattern.Matches(binding)) return widget;
            }
        }
        return null;
    }

    /// <summary>Whether one of the widget's bindings matches one of the patterns.</summary>
    public bool Matches(Widget widget)
    {
        // Unlike Find, this looks neither at the kind of event nor at whether the widget can
        // interact.
        foreach (var pattern in _patterns)
            foreach (var binding in widget.Bindings)
                if (pattern.Matches(binding)) return true;
        return false;
    }

    /// <summary>
    /// Canvas order first, then each canvas's visible widgets in turn. Find depends on this order
    /// to pick the top-most match.
    /// </summary>
    public static List<Widget> WidgetsInDrawOrder(Scene scene)
    {
        var canvases = new List<Canvas>();
        Canvas.InDrawOrder(scene, canvases);
        var widgets = new List<Widget>();
        foreach (var canvas in canvases) widgets.AddRange(canvas.VisibleWidgets());
        return widgets;
    }

    public static string Describe(Widget widget)
    {
        var names = new List<string>();
        // Climbs from the widget to the root, so the names are reversed to read from the root
        // down, as in "Canvas/Panel/Play".
        for (var t = widget.Transform; t != null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return $"\"{string.Join('/', names)}\"";
    }

    private sealed record Pattern(string? ClassName, string Handler, string? Argument)
    {
        public bool Matches(Binding binding) =>
            binding.Handler == Handler &&
            (ClassName == null || binding.Target.GetType().Name == ClassName) &&
            (Argument == null || binding.ArgumentText == Argument);
    }
}
