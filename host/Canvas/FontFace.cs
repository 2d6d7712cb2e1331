using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One typeface, rasterised at the exact pixel heights the screen asks for, so type is drawn one texel to one
/// pixel at every window size. A new height's whole glyph set is rasterised on a worker; until it is ready,
/// the glyphs of the text at hand are rasterised on the spot (a few glyphs cost a fraction of the set), so a new
/// size never holds up a frame. Advances come from one large measuring pass, so layout does not depend on which
/// sizes happen to be loaded. Sizes nobody drew lately are dropped once many have piled up (a window being
/// resized leaves a trail of them). Opening a face touches no GPU state, so it can happen before the window opens.
/// </summary>
internal sealed class FontFace : IGlyphAdvances, IDisposable
{
    /// <summary>Larger type is drawn from this atlas, scaled: beyond it atlases grow past what a GPU likes.</summary>
    public const int LargestAtlas = 160;

    private const int MeasureSize = 96;
    private const int ProbeSize = 32;
    private const int KeptSizes = 24;

    private readonly string _name;
    private readonly byte[]? _file;
    private readonly Dictionary<int, float> _advances = new();
    private readonly Dictionary<int, Atlas> _atlases = new();
    private readonly Dictionary<int, Task<AtlasImage?>> _rasterising = new();
    private readonly HashSet<int> _refused = new();
    private readonly HashSet<int> _known = new(GlyphSet.Codepoints);
    private readonly List<int> _wanted = new();
    private AtlasImage? _probe;
    private bool _measured;
    private float _unknownAdvance = 0.5f;

    private FontFace(string name, byte[]? file)
    {
        _name = name;
        _file = file;
    }

    public bool IsBuiltIn => _file == null;

    public override string ToString() => _name;

    /// <summary>raylib's own bitmap font, for machines without a usable TrueType file; measured once the window is open.</summary>
    public static FontFace BuiltIn() => new("the built-in font", null);

    /// <summary>The face in this file, or null with the reason when it cannot be read or rasterised.</summary>
    public static FontFace? TryOpen(string path, out string problem)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
        if (FontFileCheck.Problem(file) is { } damage)
        {
            problem = damage;
            return null;
        }
        var face = new FontFace(Path.GetFileName(path), file);
        face._probe = face.Measure() ? AtlasImage.Rasterise(file, ProbeSize, GlyphSet.Codepoints) : null;
        if (face._probe == null)
        {
            problem = "raylib could not rasterise it";
            return null;
        }
        problem = "";
        return face;
    }

    public float Advance(int codepoint)
    {
        if (!_measured) MeasureBuiltIn();
        return _advances.TryGetValue(codepoint, out float advance) ? advance : _unknownAdvance;
    }

    /// <summary>The font to draw this text with at this pixel height (pass the same height when drawing).</summary>
    public Font At(int pixelSize, long frame, ReadOnlySpan<int> text)
    {
        if (_file == null) return Raylib.GetFontDefault();
        if (_probe != null) InstallProbe(frame);
        int size = Math.Clamp(pixelSize, 1, LargestAtlas);
        if (_refused.Contains(size)) return Nearest(size, frame);
        _atlases.TryGetValue(size, out var atlas);
        if (atlas is { Partial: null })
        {
            atlas.LastUsed = frame;
            return atlas.Font;
        }
        if (TakeRasterised(size, frame) is { } whole) return whole;
        if (atlas != null && atlas.Covers(text, _known))
        {
            atlas.LastUsed = frame;
            return atlas.Font;
        }
        return RasteriseNow(size, frame, text, atlas) ?? Nearest(size, frame);
    }

    /// <summary>The whole set at this size once the worker has it; starts the worker when none is on it.</summary>
    private Font? TakeRasterised(int size, long frame)
    {
        if (!_rasterising.TryGetValue(size, out var work))
        {
            var file = _file!;
            _rasterising[size] = Task.Run(() => AtlasImage.Rasterise(file, size, GlyphSet.Codepoints));
            return null;
        }
        if (!work.IsCompleted) return null;
        _rasterising.Remove(size);
        var font = work.IsCompletedSuccessfully ? work.Result?.Upload() : null;
        if (font is not { } loaded)
        {
            _refused.Add(size);
            Log.Warn($"font {_name} could not be rasterised at {size} px; a nearby size is scaled instead");
            return null;
        }
        Keep(size, new Atlas(loaded, null) { LastUsed = frame }, frame);
        return loaded;
    }

    /// <summary>An atlas of just the glyphs drawn at this size so far and those of this text.</summary>
    private Font? RasteriseNow(int size, long frame, ReadOnlySpan<int> text, Atlas? before)
    {
        var glyphs = before?.Partial ?? new HashSet<int> { '?' };
        foreach (int c in text)
            if (_known.Contains(c)) glyphs.Add(c);
        _wanted.Clear();
        _wanted.AddRange(glyphs);
        var font = AtlasImage.Rasterise(_file!, size, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_wanted))?.Upload();
        if (font is not { } loaded) return null;
        Keep(size, new Atlas(loaded, glyphs) { LastUsed = frame }, frame);
        return loaded;
    }

    private void InstallProbe(long frame)
    {
        var font = _probe!.Upload();
        _probe = null;
        if (font is { } loaded) Keep(ProbeSize, new Atlas(loaded, null) { LastUsed = frame }, frame);
    }

    private void Keep(int size, Atlas atlas, long frame)
    {
        if (_atlases.Remove(size, out var replaced)) Draw2D.Unload(replaced.Font);
        else if (_atlases.Count >= KeptSizes) DropLeastRecent(frame);
        _atlases[size] = atlas;
    }

    private Font Nearest(int size, long frame)
    {
        Atlas? best = null;
        int bestSize = 0;
        foreach (var (loaded, atlas) in _atlases)
        {
            if (atlas.Partial != null) continue;
            if (best == null || Math.Abs(loaded - size) < Math.Abs(bestSize - size))
            {
                best = atlas;
                bestSize = loaded;
            }
        }
        if (best == null) return Raylib.GetFontDefault();
        best.LastUsed = frame;
        return best.Font;
    }

    private void DropLeastRecent(long frame)
    {
        int victim = -1;
        long oldest = frame;
        foreach (var (size, atlas) in _atlases)
        {
            if (atlas.LastUsed >= oldest) continue;
            oldest = atlas.LastUsed;
            victim = size;
        }
        if (victim < 0 || !_atlases.Remove(victim, out var dropped)) return;
        Draw2D.Unload(dropped.Font);
    }


    private unsafe bool Measure()
    {
        var codepoints = GlyphSet.Codepoints;
        fixed (byte* data = _file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, _file!.Length, MeasureSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return false;
            for (int i = 0; i < codepoints.Length; i++) _advances[glyphs[i].Value] = glyphs[i].AdvanceX / (float)MeasureSize;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        // raylib draws a question mark for codepoints the atlas lacks.
        _unknownAdvance = _advances.GetValueOrDefault('?', 0.5f);
        _measured = true;
        return _advances.Count > 0;
    }

    // Needs the window open: raylib makes its font with the window.
    private unsafe void MeasureBuiltIn()
    {
        _measured = true;
        var font = Raylib.GetFontDefault();
        // raylib spaces its bitmap font one pixel per ten of type height.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            _advances[glyph.Value] = (advance + 1f) / font.BaseSize;
        }
        _unknownAdvance = _advances.GetValueOrDefault('?', 0.6f);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
        foreach (var work in _rasterising.Values)
            if (work.Wait(Timeout.Infinite) && work.Result is { } image) image.Dispose();
        _rasterising.Clear();
        _probe?.Dispose();
        _probe = null;
    }

    /// <param name="partial">The glyphs it holds when it is not the whole set; null when it is.</param>
    private sealed class Atlas(Font font, HashSet<int>? partial)
    {
        public Font Font { get; } = font;
        public HashSet<int>? Partial { get; } = partial;
        public long LastUsed { get; set; }

        public bool Covers(ReadOnlySpan<int> text, HashSet<int> known)
        {
            foreach (int c in text)
                if (c != ' ' && known.Contains(c) && !Partial!.Contains(c)) return false;
            return true;
        }
    }
}
