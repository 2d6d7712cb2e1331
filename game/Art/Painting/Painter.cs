using System.Numerics;
using System.Runtime.CompilerServices;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Paints signed-distance shapes into a picture with smooth edges. The picture covers a rectangle of its own
/// units (min at the top-left pixel corner, max at the bottom-right, y downward); each shape lays its colour
/// over what is there by how much of the pixel it covers.
/// </summary>
public sealed class Painter
{
    private readonly Vector4[] _pixels;
    private readonly Vector2 _min;
    private readonly Vector2 _step;
    private readonly float _edge;

    public Painter(int width, int height, Vector2 min, Vector2 max)
    {
        Width = width;
        Height = height;
        _min = min;
        _step = (max - min) / new Vector2(width, height);
        _edge = MathF.Max(MathF.Abs(_step.X), MathF.Abs(_step.Y));
        // Clear white rather than clear black, so filtering never darkens the edges of light shapes.
        Array.Fill(_pixels = new Vector4[width * height], new Vector4(1f, 1f, 1f, 0f));
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Rgba colour) => Array.Fill(_pixels, colour.ToVector4());

    // Painting runs once at start-up, before tiered compilation would get round to these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Shape shape, Rgba colour)
    {
        var c = colour.ToVector4();
        for (int y = 0, i = 0; y < Height; y++)
        for (int x = 0; x < Width; x++, i++)
        {
            float cover = Coverage(shape(At(x, y)));
            if (cover > 0f) Over(i, c, cover);
        }
    }

    /// <summary>How much of each pixel a shape covers, to lay the same shape over many pictures of this size.</summary>
    public float[] Mask(Shape shape)
    {
        var mask = new float[_pixels.Length];
        for (int y = 0, i = 0; y < Height; y++)
        for (int x = 0; x < Width; x++, i++)
            mask[i] = Coverage(shape(At(x, y)));
        return mask;
    }

    /// <summary>Lays a colour over the picture by a mask made with <see cref="Mask"/>.</summary>
    public void Draw(float[] mask, Rgba colour)
    {
        var c = colour.ToVector4();
        for (int i = 0; i < mask.Length && i < _pixels.Length; i++)
            if (mask[i] > 0f) Over(i, c, mask[i]);
    }

    /// <summary>Paints every pixel whose middle lies in the rectangle, with hard edges (flat swatches).</summary>
    public void FillArea(Vector2 min, Vector2 max, Rgba colour)
    {
        var from = Vector2.Max((min - _min) / _step - new Vector2(0.5f), Vector2.Zero);
        var to = Vector2.Min((max - _min) / _step - new Vector2(0.5f), new Vector2(Width - 1, Height - 1));
        var c = colour.ToVector4();
        for (int y = (int)MathF.Ceiling(from.Y); y <= (int)MathF.Floor(to.Y); y++)
        for (int x = (int)MathF.Ceiling(from.X); x <= (int)MathF.Floor(to.X); x++)
            _pixels[y * Width + x] = c;
    }

    /// <summary>A shape filled with a colour that varies over the picture (gradients, shading).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Shape shape, Func<Vector2, Rgba> colourAt)
    {
        for (int y = 0, i = 0; y < Height; y++)
        for (int x = 0; x < Width; x++, i++)
        {
            var p = At(x, y);
            float cover = Coverage(shape(p));
            if (cover > 0f) Over(i, colourAt(p).ToVector4(), cover);
        }
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[4 * i] = (byte)c.X;
            bytes[4 * i + 1] = (byte)c.Y;
            bytes[4 * i + 2] = (byte)c.Z;
            bytes[4 * i + 3] = (byte)c.W;
        }
        return new Texture(name, Width, Height, bytes);
    }

    private Vector2 At(int x, int y) => _min + new Vector2(x + 0.5f, y + 0.5f) * _step;

    private float Coverage(float distance) => Math.Clamp(0.5f - distance / _edge, 0f, 1f);

    private void Over(int i, Vector4 colour, float cover)
    {
        float a = colour.W * cover;
        var under = _pixels[i];
        float outA = a + under.W * (1f - a);
        if (outA <= 0f) return;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * a + new Vector3(under.X, under.Y, under.Z) * (under.W * (1f - a))) / outA;
        _pixels[i] = new Vector4(rgb, outA);
    }
}
