namespace Skycutter.Host;

/// <summary>How far the pen moves for each glyph of a face, so text can be laid out before it is drawn.</summary>
internal interface IGlyphAdvances
{
    /// <summary>The advance of the glyph drawn for this codepoint at a type height of one pixel.</summary>
    float Advance(int codepoint);
}
