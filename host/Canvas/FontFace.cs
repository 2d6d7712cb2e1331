using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One typeface, rasterised on demand at the exact pixel heights the screen asks for, so type is drawn one texel
/// to one pixel at every window size. Advances come from one large measuring pass, so layout does not depend
/// on which sizes happen to be loaded. Sizes nobody drew lately are dropped once many have piled up (a window
/// being resized leaves a trail of them).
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
    private readonly string _fileType;
    private readonly Dictionary<int, float> _advances = new();
    private readonly Dictionary<int, Atlas> _atlases = new();
    private readonly HashSet<int> _refused = new();
    private readonly Font _builtIn;
    private float _unknownAdvance = 0.5f;

    private FontFace(string name, byte[]? file, string fileType)
    {
        _name = name;
        _file = file;
        _fileType = fileType;
        _builtIn = Raylib.GetFontDefault();
    }

    public bool IsBuiltIn => _file == null;

    public override string ToString() => _name;

    /// <summary>raylib's own bitmap font, for machines without a usable TrueType file.</summary>
    public static FontFace BuiltIn()
    {
        var face = new FontFace("the built-in font", null, "");
        face.MeasureBuiltIn();
        return face;
    }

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
        var face = new FontFace(Path.GetFileName(path), file, Path.GetExtension(path).ToLowerInvariant());
        if (!face.Measure() || !face.TryLoad(ProbeSize, 0, out _))
        {
            face.Dispose();
            problem = "raylib could not rasterise it";
            return null;
        }
        problem = "";
        return face;
    }

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out float advance) ? advance : _unknownAdvance;

    /// <summary>The font to draw type of this pixel height with (pass the same height when drawing).</summary>
    public Font At(int pixelSize, long frame)
    {
        if (_file == null) return _builtIn;
        int size = Math.Clamp(pixelSize, 1, LargestAtlas);
        if (_atlases.TryGetValue(size, out var atlas))
        {
            atlas.LastUsed = frame;
            return atlas.Font;
        }
        if (!_refused.Contains(size) && TryLoad(size, frame, out var font)) return font;
        return Nearest(size, frame);
    }

    private bool TryLoad(int size, long frame, out Font font)
    {
        font = Raylib.LoadFontFromMemory(_fileType, _file!, size, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == _builtIn.Texture.Id)
        {
            if (font.GlyphCount > 0 && font.Texture.Id != _builtIn.Texture.Id) Raylib.UnloadFont(font);
            _refused.Add(size);
            Log.Warn($"font {_name} could not be rasterised at {size} px; a nearby size is scaled instead");
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        if (_atlases.Count >= KeptSizes) DropLeastRecent(frame);
        _atlases[size] = new Atlas(font) { LastUsed = frame };
        return true;
    }

    private Font Nearest(int size, long frame)
    {
        Atlas? best = null;
        int bestSize = 0;
        foreach (var (loaded, atlas) in _atlases)
        {
            if (best == null || Math.Abs(loaded - size) < Math.Abs(bestSize - size))
            {
                best = atlas;
                bestSize = loaded;
            }
        }
        if (best == null) return _builtIn;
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
        Raylib.UnloadFont(dropped.Font);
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
        return _advances.Count > 0;
    }

    private unsafe void MeasureBuiltIn()
    {
        var font = _builtIn;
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
    }

    private sealed class Atlas(Font font)
    {
        public Font Font { get; } = font;
        public long LastUsed { get; set; }
    }
}
