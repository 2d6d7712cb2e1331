/*
 * Checks how FontDiscovery picks a regular and a bold face from an ordered list of families. A set
 * of made-up paths stands in for the disk, passed as the test of whether a file exists, so the
 * result does not depend on the fonts installed.
 */
using Skycutter.Host;

namespace Skycutter.Tests.HostCanvas;

public class FontDiscoveryTests
{
    /// <summary>
    /// The order is the order of preference, and the third family has no bold face at all.
    /// </summary>
    private static readonly FontFiles[] Families =
    [
        new("/fonts/first.ttf", "/fonts/first-bold.ttf"),
        new("/fonts/second.ttf", "/fonts/second-bold.ttf"),
        new("/fonts/third.ttf", null),
    ];

    [Theory]
    // the files that exist ("|" between), the regular and bold faces chosen ("" for none)
    [InlineData("/fonts/first.ttf|/fonts/first-bold.ttf|/fonts/second.ttf", "/fonts/first.ttf", "/fonts/first-bold.ttf")]
    [InlineData("/fonts/first-bold.ttf|/fonts/second.ttf|/fonts/second-bold.ttf", "/fonts/second.ttf", "/fonts/second-bold.ttf")]
    [InlineData("/fonts/first.ttf|/fonts/second-bold.ttf", "/fonts/first.ttf", "")]
    [InlineData("/fonts/third.ttf", "/fonts/third.ttf", "")]
    public void TheFirstFamilyWithARegularFaceWinsAndKeepsItsOwnBoldOnly(string present, string regular, string bold)
    {
        var files = new HashSet<string>(present.Split('|'));

        var found = FontDiscovery.Find(Families, files.Contains);

        // A bold file alone does not make a family count (second case), and a missing bold is not
        // borrowed from another family (third case).
        Assert.NotNull(found);
        Assert.Equal(regular, found.Value.Regular);
        Assert.Equal(bold == "" ? null : bold, found.Value.Bold);
    }

    [Fact]
    public void WithNoFamilyPresentNothingIsFoundSoTheBuiltInFontIsUsed()
    {
        Assert.Null(FontDiscovery.Find(Families, _ => false));
    }
}
