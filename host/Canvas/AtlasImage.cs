using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// A typeface rasterised at one size into an atlas image in memory. Making one touches no GPU state, so it can
/// be done on any thread; <see cref="Upload"/> then turns it into a font on the window's thread.
/// </summary>
internal sealed unsafe class AtlasImage : IDisposable
{
    // What raylib pads each glyph with in its own atlases, so scaled glyphs never bleed into their neighbours.
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private AtlasImage(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
    }

    /// <summary>The face in this file at this pixel height, for these codepoints; null when raylib cannot rasterise it.</summary>
    public static AtlasImage? Rasterise(byte[] file, int size, ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (image.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (image.Data != null) Raylib.UnloadImage(image);
            return null;
        }
        return new AtlasImage(size, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>The font drawn from this atlas, or null when the GPU took no texture. The image is spent either way.</summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.UnloadImage(_image);
        _image = default;
        if (texture.Id == 0)
        {
            Dispose();
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // The font owns the glyphs and rectangles now; unloading it frees them.
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_image.Data != null) Raylib.UnloadImage(_image);
        _image = default;
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        _glyphs = null;
        if (_recs != null) Raylib.MemFree(_recs);
        _recs = null;
    }
}
