/*
 * Sets QualitySettings.Level and watches three effects: the level kept, the log lines written and
 * the Changed events raised. Each test binds its own LogBook for its duration, so the entries and
 * caught exceptions counted belong to that test.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Rendering;

public class QualitySettingsTests
{
    /// <summary>
    /// Asking for -1 gives 0 and asking for 9 gives 5, both with a log entry. Asking for 2 raises
    /// no event, because a new instance already stands at 2.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false, 1)]
    [InlineData(2, 2, false, 0)]
    [InlineData(-1, 0, true, 1)]
    [InlineData(9, 5, true, 1)]
    public void LevelIsClampedIntoRangeAndChangesAreAnnounced(int asked, int level, bool logged, int events)
    {
        var book = new LogBook();
        using var _ = Log.Bind(book);
        var quality = new QualitySettings();
        var announced = new List<int>();
        quality.Changed += announced.Add;

        quality.Level = asked;

        Assert.Equal(level, quality.Level);
        Assert.Equal(logged, book.Entries.Count > 0);
        Assert.Equal(events, announced.Count);
        Assert.All(announced, l => Assert.Equal(level, l));
    }

    [Fact]
    public void AChangeResetsTheLightCountAndSurvivesAThrowingHandler()
    {
        var book = new LogBook();
        using var _ = Log.Bind(book);
        var quality = new QualitySettings { PixelLightCount = 0 };
        int heard = -1;
        // Subscribed before the recording handler on purpose: a plain multicast invoke would stop
        // at this exception and leave heard at -1.
        quality.Changed += _ => throw new InvalidOperationException("handler fault");
        quality.Changed += level => heard = level;

        quality.Level = 4;

        Assert.Equal(4, heard);
        Assert.Equal(1, book.CaughtExceptions);
        Assert.Equal(QualitySettings.Levels[4].PixelLightCount, quality.PixelLightCount);
    }

    [Fact]
    public void NamesRunFromFastestToFantastic() =>
        Assert.Equal(new[] { "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic" }, Quality.Names);
}
