using System.Numerics;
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
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        var image = Pack(glyphs, recs, codepoints.Length);
        return new AtlasImage(size, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>
    /// Lays the glyphs out in rows on an atlas just large enough for all of them, each with its padding, and copies
    /// their coverage in as white of that opacity. Sized from the glyphs themselves, so a handful of large ones
    /// fits as surely as a whole set of small ones.
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        int rowHeight = 0, totalWidth = 0, widest = 0;
        for (int i = 0; i < count; i++)
        {
            rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height + 2 * Padding);
            totalWidth += glyphs[i].Image.Width + 2 * Padding;
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * Padding);
        }
        int width = Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, (int)MathF.Sqrt(totalWidth * (float)rowHeight))), widest);
        int x = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
        }
        int height = Math.Max(1, y + rowHeight);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++)
        {
            pixels[2 * p] = 255;
            pixels[2 * p + 1] = 0;
        }
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            var coverage = (byte*)glyph.Data;
            if (coverage == null) continue;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < glyph.Height; row++)
                for (int col = 0; col < glyph.Width; col++)
                    pixels[2 * ((top + row) * width + left + col) + 1] = coverage[row * glyph.Width + col];
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Atlases put on the GPU so far: a new one can take the name of a texture freed before it.</summary>
    public static int Uploads { get; private set; }

    /// <summary>The font drawn from this atlas, or null when the GPU took no texture. The image is spent either way.</summary>
    public Font? Upload()
    {
        Uploads++;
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
