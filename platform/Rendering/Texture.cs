using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A picture for materials: RGBA8 pixels on the CPU, rows from the top down, four bytes per pixel.
/// The host uploads a texture once and again whenever <see cref="Version"/> changes.
/// </summary>
public class Texture
{
    private byte[] _pixels;

    /// <summary>A texture of the given size, transparent black until filled.</summary>
    public Texture(string name, int width, int height)
        : this(name, width, height, keepPixels: true)
    {
    }

    /// <summary>A texture over existing RGBA8 pixels (width × height × 4 bytes).</summary>
    public Texture(string name, int width, int height, byte[] rgba)
        : this(name, width, height, keepPixels: false)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} RGBA8 pixels take {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        _pixels = rgba;
    }

    /// <summary>A texture whose pixels live only on the GPU (render targets) when keepPixels is false.</summary>
    private protected Texture(string name, int width, int height, bool keepPixels)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs at least one pixel, not {width}×{height}");
        Name = name;
        Width = width;
        Height = height;
        _pixels = keepPixels ? new byte[width * height * 4] : Array.Empty<byte>();
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>RGBA8 pixels, rows from the top; empty for a texture drawn on the GPU. Call <see cref="Changed"/> after editing.</summary>
    public byte[] Pixels => _pixels;

    public int Version { get; private set; }

    /// <summary>Call after editing <see cref="Pixels"/> in place, so the host uploads them again.</summary>
    public void Changed() => Version++;

    /// <summary>Fills every pixel from a function of its column and row (row 0 at the top).</summary>
    public Texture Fill(Func<int, int, Rgba> colorAt)
    {
        if (_pixels.Length == 0)
        {
            Log.Warn($"texture \"{Name}\" has no CPU pixels to fill");
            return this;
        }
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            Write(x, y, colorAt(x, y));
        Changed();
        return this;
    }

    public void SetPixel(int x, int y, Rgba color)
    {
        if (!Holds(x, y))
        {
            Log.Warn($"pixel ({x}, {y}) is outside texture \"{Name}\" ({Width}×{Height}); not set");
            return;
        }
        Write(x, y, color);
        Changed();
    }

    /// <summary>The colour of a pixel; clear outside the texture.</summary>
    public Rgba GetPixel(int x, int y)
    {
        if (!Holds(x, y)) return Rgba.Clear;
        int i = (y * Width + x) * 4;
        return new Rgba(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    private bool Holds(int x, int y) => _pixels.Length > 0 && x >= 0 && y >= 0 && x < Width && y < Height;

    private void Write(int x, int y, Rgba color)
    {
        int i = (y * Width + x) * 4;
        var c = Vector4.Clamp(color.ToVector4(), Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        _pixels[i] = (byte)c.X;
        _pixels[i + 1] = (byte)c.Y;
        _pixels[i + 2] = (byte)c.Z;
        _pixels[i + 3] = (byte)c.W;
    }

    public override string ToString() => Name;
}
