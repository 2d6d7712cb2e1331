using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// A window-sized picture of the canvases over a cover, kept from frame to frame. Each frame only the part of
/// the window where some widget looks different from the last frame is drawn again, into the picture, which is
/// then copied onto the window: a still menu costs one copy, however much it holds.
/// </summary>
internal sealed class CanvasCache : IDisposable
{
    private readonly List<Seen> _seen = new();
    private readonly List<Seen> _last = new();
    private RenderTexture2D _picture;
    private WidgetRect _dirty;

    /// <summary>The part of the window to draw again this frame; empty when the picture is as it should be.</summary>
    public WidgetRect Dirty => _dirty;

    /// <summary>Whether the steps drawn in the part to draw again must include this one.</summary>
    public bool Touches(int step) => Overlaps(_seen[step].Reach, _dirty);

    /// <summary>
    /// Compares the frame's widgets with the last frame's and works out what to draw again; false when the
    /// picture cannot stand in for the window (its pixels are not the canvas's units), so everything is drawn as it is.
    /// </summary>
    public bool Begin(IReadOnlyList<CanvasPlan.Step> steps, GpuTextures textures)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != Raylib.GetRenderWidth() || height != Raylib.GetRenderHeight() || width <= 0 || height <= 0)
        {
            Forget();
            return false;
        }
        _seen.Clear();
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            _seen.Add(new Seen(step.Widget, WidgetLook.Of(step.Widget, step.Scale, step, textures),
                step.Left ? default : WidgetLook.Reach(step.Widget, step.Scale)));
        }
        var window = new WidgetRect(0f, 0f, width, height);
        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(width, height);
            if (_picture.Id == 0) return false;
            _dirty = window;
        }
        else
        {
            _dirty = Changed(window);
        }
        _last.Clear();
        _last.AddRange(_seen);
        return true;
    }

    /// <summary>Draws into the picture, only within the part to draw again.</summary>
    public void BeginRedraw()
    {
        Draw2D.BeginTarget(_picture);
        Draw2D.BeginClip((int)_dirty.X, (int)_dirty.Y, (int)_dirty.Width, (int)_dirty.Height);
    }

    public void EndRedraw()
    {
        Draw2D.EndClip();
        Draw2D.EndTarget();
    }

    /// <summary>Puts the picture on the window, replacing every pixel there.</summary>
    public void Show() => Draw2D.ShowPicture(_picture);

    /// <summary>Copies a picture of the window's size onto the window.</summary>
    public static void Copy(RenderTexture2D picture)
    {
        int width = picture.Texture.Width, height = picture.Texture.Height;
        if (GlCalls.CopyToWindow(picture.Id, width, height)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The next frame over a cover is drawn whole (the window was drawn some other way in between).</summary>
    public void Forget() => _last.Clear();

    /// <summary>Where this frame's widgets differ from the last frame's, in whole pixels, within the window.</summary>
    private WidgetRect Changed(WidgetRect window)
    {
        if (_last.Count != _seen.Count) return window;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < _seen.Count; i++)
        {
            var now = _seen[i];
            var then = _last[i];
            if (now.Widget != then.Widget) return window;
            if (now.Look == then.Look) continue;
            Grow(now.Reach, ref left, ref top, ref right, ref bottom);
            Grow(then.Reach, ref left, ref top, ref right, ref bottom);
            // A layer left out changes the fold of everything beneath it.
            if (now.Reach.Width <= 0f || then.Reach.Width <= 0f) return window;
        }
        if (right <= left || bottom <= top) return default;
        float x0 = MathF.Max(0f, MathF.Floor(left)), y0 = MathF.Max(0f, MathF.Floor(top));
        float x1 = MathF.Min(window.Width, MathF.Ceiling(right)), y1 = MathF.Min(window.Height, MathF.Ceiling(bottom));
        return x1 > x0 && y1 > y0 ? new WidgetRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private static void Grow(WidgetRect r, ref float left, ref float top, ref float right, ref float bottom)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        left = MathF.Min(left, r.X);
        top = MathF.Min(top, r.Y);
        right = MathF.Max(right, r.X + r.Width);
        bottom = MathF.Max(bottom, r.Y + r.Height);
    }

    private static bool Overlaps(WidgetRect a, WidgetRect b) =>
        a.Width > 0f && b.Width > 0f && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }

    private readonly record struct Seen(Widget Widget, int Look, WidgetRect Reach);
}
