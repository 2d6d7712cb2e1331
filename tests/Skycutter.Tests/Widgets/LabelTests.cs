/*
 * Checks that a label formats numbers and interpolated text the same way on any machine, and that
 * it does no needless work. Text gives a string that is kept until the content changes, and
 * Revision counts those changes, so the tests compare string references and revision numbers as
 * well as the characters.
 */
using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class LabelTests
{
    private static Label NewLabel() => new Scene("T").Create("Label").Add<Label>();

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(7L, "7")]
    [InlineData(-1L, "-1")]
    [InlineData(1_000_000L, "1000000")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void NumbersArePlainDigitsWhateverTheMachinesCulture(long value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With its odd sign, a label
        // that used the current culture would show -1 as "~1".
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NegativeSign = "~";
        odd.NumberFormat.NumberGroupSeparator = "'";
        CultureInfo.CurrentCulture = odd;
        try
        {
            var label = NewLabel();
            label.SetNumber(value);

            Assert.Equal(expected, label.Text);
            Assert.Equal(expected, label.Content.ToString());
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails,
            // or later tests on that thread would inherit it.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void InterpolatedPiecesAreFormattedIntoTheText()
    {
        var label = NewLabel();

        label.SetText($"{23}:{5:00}:{9:00}");
        Assert.Equal("23:05:09", label.Text);

        label.SetText($"{12} / {30}");
        Assert.Equal("12 / 30", label.Text);

        // Makes 220 characters, 100 on each side of the 20 that long.MinValue takes, so long
        // pieces and the longest number must fit together.
        string longWord = new('x', 100);
        label.SetText($"{longWord}{long.MinValue}{longWord}");
        Assert.Equal(longWord + "-9223372036854775808" + longWord, label.Text);

        label.SetText($"{"Level "}{long.MaxValue}{'!'}");
        Assert.Equal("Level 9223372036854775807!", label.Text);
    }

    [Fact]
    public void TheStringIsMadeOnceForEachChangeOfContent()
    {
        var label = NewLabel();
        label.SetNumber(120);
        string first = label.Text;

        Assert.Equal("120", first);
        // Reading twice returns the same string object, not just an equal one.
        Assert.Same(first, label.Text);

        label.SetNumber(121);
        Assert.Equal("121", label.Text);
        Assert.NotSame(first, label.Text);
    }

    [Fact]
    public void WritingTheTextItAlreadyHasChangesNothing()
    {
        var label = NewLabel();
        label.Text = "500";
        string shown = label.Text;
        long revision = label.Revision;

        label.SetNumber(500);
        label.SetText("500".AsSpan());
        label.SetText($"{5}{0}{0}");
        // A new string object with equal characters, so the label has to compare content and not
        // references to see that nothing changed.
        label.Text = new string("500".AsSpan());

        Assert.Equal(revision, label.Revision);
        Assert.Same(shown, label.Text);

        label.SetNumber(501);
        Assert.Equal(revision + 1, label.Revision);
        label.SetText($"{501}");
        // The same "501" by another route adds nothing to the one real change.
        Assert.Equal(revision + 1, label.Revision);
    }

    [Fact]
    public void ANullTextReadsAsEmpty()
    {
        var label = NewLabel();
        label.SetNumber(3);

        // Null is taken as empty text and replaces the "3" set before.
        label.Text = null!;

        Assert.Equal("", label.Text);
        Assert.True(label.Content.IsEmpty);
    }
}
