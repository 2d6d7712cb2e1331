using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The widgets a frame draws, in order, from the one that hides the whole window up (or all of them where none
/// does), each with how it is drawn: through which colour fold, with or without blending, or left out because
/// a fold stands in for it.
/// </summary>
internal sealed class CanvasPlan
{
    private readonly List<Step> _steps = new();

    public IReadOnlyList<Step> Steps => _steps;

    /// <param name="cover">The widget found to hide the window, which must be among the canvases' widgets; null for none.</param>
    /// <param name="canFold">Whether layers may be left out and folded into what lies beneath them.</param>
    public void Build(List<Canvas> canvases, Widget? cover, Vector2 screen, bool canFold, WindowCover tests)
    {
        _steps.Clear();
        bool started = cover == null;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = canvas.Scale;
            var widgets = canvas.VisibleWidgets();
            for (int i = 0; i < widgets.Count; i++)
            {
                if (!started && widgets[i] != cover) continue;
                started = true;
                _steps.Add(new Step(widgets[i], scale, ColourFold.None, Opaque: widgets[i] == cover || tests.DrawsOpaque(widgets[i]), Left: false));
            }
        }
        if (cover != null && canFold) Fold(screen, tests);
    }

    /// <summary>
    /// Everything lies on the cover, so a plain layer over the whole window is left out and the widgets beneath
    /// it drawn through its fold; a faded picture straight on a plain cover is drawn opaque in the cover's place.
    /// </summary>
    private void Fold(Vector2 screen, WindowCover tests)
    {
        int bottom = 0;
        var under = ColourFold.None;
        if (_steps.Count > 1 && tests.Layer(_steps[0].Widget, _steps[0].Scale, screen, out var plain) && plain.A == 255 &&
            tests.FadedPicture(_steps[1].Widget, screen, out float opacity))
        {
            _steps[0] = _steps[0] with { Left = true };
            var colour = new Vector3(plain.R, plain.G, plain.B) / 255f;
            under = new ColourFold(new Vector3(opacity), colour * (1f - opacity));
            bottom = 1;
        }
        var fold = ColourFold.None;
        for (int i = _steps.Count - 1; i > bottom; i--)
        {
            var step = _steps[i];
            if (tests.Layer(step.Widget, step.Scale, screen, out var layer))
            {
                _steps[i] = step with { Left = true };
                fold = fold.Over(ColourFold.Layer(layer));
                continue;
            }
            _steps[i] = step with { Fold = fold };
        }
        _steps[bottom] = _steps[bottom] with { Fold = fold.Over(under), Opaque = true };
    }

    public readonly record struct Step(Widget Widget, float Scale, ColourFold Fold, bool Opaque, bool Left);
}
