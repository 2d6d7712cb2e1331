using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Draws laid-out text blocks glyph by glyph on whole pixels, from atlases made at the type's own height.</summary>
internal sealed unsafe class TextPainter
{
    // Drawn at the atlas's own size on whole pixels, a glyph needs one texel of its padding for the filter; the
    // rest is see-through and would only be blended for nothing.
    private const int DrawnPadding = 1;

    private readonly FontBook _fonts;

    public TextPainter(FontBook fonts) => _fonts = fonts;

    /// <summary>Fits the block into the box at the wanted height (or smaller) and draws it there.</summary>
    public void Draw(TextBlock block, WidgetRect box, int pixelSize, bool bold, bool wrap, HorizontalAlign horizontal,
        VerticalAlign vertical, Color color)
    {
        if (block.IsEmpty || color.A == 0 || pixelSize <= 0 || box.Width <= 0f || box.Height <= 0f) return;
        var face = _fonts.Face(bold);
        block.Arrange(face, box.Width, box.Height, pixelSize, wrap);
        var codepoints = block.Codepoints;
        var font = face.At(block.PixelSize, _fonts.Frame, codepoints);
        var glyphX = block.GlyphX;
        for (int line = 0; line < block.LineCount; line++)
        {
            var run = block.Line(line);
            var origin = block.LineOrigin(line, box, horizontal, vertical);
            float y = MathF.Round(origin.Y);
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                int c = codepoints[i];
                if (c == ' ') continue;
                var at = new Vector2(MathF.Round(origin.X + glyphX[i]), y);
                if (font.BaseSize == block.PixelSize) DrawGlyph(font, c, at, color);
                else Draw2D.Codepoint(font, c, at, block.PixelSize, color);
            }
        }
    }

    /// <summary>A glyph at its atlas's size, as raylib draws it but with less of its padding.</summary>
    private static void DrawGlyph(Font font, int codepoint, Vector2 at, Color color)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        int pad = Math.Min(DrawnPadding, font.GlyphPadding);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(at.X + glyph.OffsetX - pad, at.Y + glyph.OffsetY - pad, source.Width, source.Height);
        Draw2D.Texture(font.Texture, source, target, color);
    }
}
