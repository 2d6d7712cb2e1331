/*
 * Checks how TextBlock decodes text, breaks it into lines, shrinks it to its box and places it. A
 * block is given its text first, by SetText or SetChars, then arranged, and its lines and glyph
 * positions are read after that. EvenAdvances makes a glyph half the type size wide, so at 20 px a
 * letter takes 10 px and the expected sizes can be worked out by hand.
 */
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostCanvas;

public class TextBlockTests
{
    private static readonly EvenAdvances Even = new();

    private static TextBlock Arranged(string text, float width, float height, int size, bool wrap)
    {
        var block = new TextBlock();
        block.SetText(text);
        block.Arrange(Even, width, height, size, wrap);
        return block;
    }

    private static string[] Lines(TextBlock block)
    {
        var lines = new string[block.LineCount];
        var codepoints = block.Codepoints;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = block.Line(i);
            var chars = new System.Text.StringBuilder();
            // Start and Length count codepoints, not chars, and one codepoint may turn into two
            // chars.
            for (int c = line.Start; c < line.Start + line.Length; c++) chars.Append(char.ConvertFromUtf32(codepoints[c]));
            lines[i] = chars.ToString();
        }
        return lines;
    }

    /// <summary>
    /// Eleven letters at 20 px are exactly 110 px wide, so the second case halves its size.
    /// "extraordinary" shrinks to 10 px (13 × 5 = 65) because a word is not split while a smaller
    /// size can hold it. In the sixth case "a b" fits the width at 20 px, so it is the height that
    /// forces 15.
    /// </summary>
    [Theory]
    // text, box width, box height, wanted size, wrap, expected size, expected lines ("|" between)
    [InlineData("Hello", 200f, 40f, 20, false, 20, "Hello")]
    [InlineData("Hello world", 110f, 100f, 40, false, 20, "Hello world")]
    [InlineData("Hello", 500f, 30f, 40, false, 30, "Hello")]
    [InlineData("one two three", 80f, 100f, 20, true, 20, "one two|three")]
    [InlineData("extraordinary", 65f, 100f, 20, true, 10, "extraordinary")]
    [InlineData("a b c d e f", 30f, 50f, 20, true, 15, "a b|c d|e f")]
    [InlineData("first\nsecond", 500f, 100f, 20, false, 20, "first|second")]
    [InlineData("ends   in spaces   ", 500f, 40f, 20, false, 20, "ends   in spaces")]
    public void TextIsBrokenAndShrunkUntilItFitsItsBox(string text, float width, float height, int size, bool wrap, int expectedSize, string expectedLines)
    {
        var block = Arranged(text, width, height, size, wrap);

        Assert.Equal(expectedSize, block.PixelSize);
        Assert.Equal(expectedLines.Split('|'), Lines(block));
        for (int i = 0; i < block.LineCount; i++) Assert.True(block.Line(i).Width <= width + 0.5f, $"line {i} is {block.Line(i).Width} px wide");
        Assert.True(block.Height <= height + 0.5f, $"the block is {block.Height} px tall");
    }

    [Fact]
    public void AtTheSmallestSizeAWrappedWordTooLongForTheBoxIsSplitRatherThanSpilled()
    {
        var block = Arranged("abcdefghij", 20f, 200f, 30, true);

        Assert.Equal(TextBlock.SmallestPixelSize, block.PixelSize);
        // Depends on the value of SmallestPixelSize: five half-size advances must fit in 20 px and
        // six must not.
        Assert.Equal(["abcde", "fghij"], Lines(block));
    }

    [Fact]
    public void GlyphPositionsRestartOnEveryLine()
    {
        // At 10 px the text is 25 px wide, so it wraps at the wanted size instead of shrinking
        // until it fits on one line.
        var block = Arranged("ab cd", 20f, 100f, 10, true);

        Assert.Equal(["ab", "cd"], Lines(block));
        Assert.Equal(5f, block.GlyphX[1]);
        // The space at the break keeps its place in the codepoints, so c is number 3, and its x
        // starts from 0 again.
        Assert.Equal(0f, block.GlyphX[3]);
        Assert.Equal(5f, block.GlyphX[4]);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 10f, 20f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 60f, 50f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 110f, 80f)]
    public void LinesAreAlignedInTheBox(HorizontalAlign horizontal, VerticalAlign vertical, float x, float y)
    {
        // The line is 40 px wide and 20 tall, and is placed in the rectangle passed to LineOrigin,
        // not in the box it was arranged for. Centred that gives 10 + (140 - 40) / 2 = 60 and 20 +
        // (80 - 20) / 2 = 50.
        var block = Arranged("abcd", 200f, 100f, 20, false);

        var origin = block.LineOrigin(0, new WidgetRect(10f, 20f, 140f, 80f), horizontal, vertical);

        Assert.Equal(x, origin.X, 3);
        Assert.Equal(y, origin.Y, 3);
    }

    [Fact]
    public void ANumberWrittenIntoAReusedBufferIsLaidOutAgainWhenItsDigitsChange()
    {
        var block = new TextBlock();
        block.SetChars("9.5 ms");
        block.Arrange(Even, 500f, 40f, 20, false);
        Assert.Equal(60f, block.Line(0).Width);

        block.SetChars("12.5 ms");
        block.Arrange(Even, 500f, 40f, 20, false);
        Assert.Equal(70f, block.Line(0).Width);

        // This text is as long and as wide as the one before, so a check of width would not notice
        // stale digits; the line itself is compared.
        block.SetChars("13.5 ms");
        block.Arrange(Even, 500f, 40f, 20, false);
        Assert.Equal("13.5 ms", Lines(block)[0]);
    }

    [Fact]
    public void ALabelsTextIsTakenAgainOnlyWhenItsRevisionMoves()
    {
        var label = new Scene("T").Create("Label").Add<Label>();
        var block = new TextBlock();
        label.SetNumber(99);
        block.SetChars(label.Content, label.Revision);
        block.Arrange(Even, 500f, 40f, 20, false);
        Assert.Equal(20f, block.Line(0).Width);

        // The number grows from two digits to three, so both the text and the width, 20 then 30,
        // show whether the new content was taken.
        label.SetNumber(100);
        block.SetChars(label.Content, label.Revision);
        block.Arrange(Even, 500f, 40f, 20, false);
        Assert.Equal("100", Lines(block)[0]);
        Assert.Equal(30f, block.Line(0).Width);
    }

    [Fact]
    public void DecodingKeepsWholeCodepointsAndDropsControlCharacters()
    {
        var block = new TextBlock();
        block.SetText("a\tb\r\n✓😀");

        // The tab becomes a space, the carriage return goes and the line feed stays. The last
        // character is two chars in the string but must come out as one codepoint.
        Assert.Equal(new[] { 'a', ' ', 'b', '\n', 0x2713, 0x1F600 }, block.Codepoints.ToArray());
    }
}
