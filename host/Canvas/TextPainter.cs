using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Draws laid-out text blocks glyph by glyph on whole pixels, from atlases made at the type's own height.</summary>
internal sealed class TextPainter
{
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
                Draw2D.Codepoint(font, c, new Vector2(MathF.Round(origin.X + glyphX[i]), y), block.PixelSize, color);
            }
        }
    }
}
