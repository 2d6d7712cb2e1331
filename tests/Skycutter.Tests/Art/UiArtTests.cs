/*
 * Checks the interface's icons and text colours. Icons are judged by the alpha of their pixels and
 * compared with each other. Text colours are judged by contrast ratio: Over first flattens a
 * see-through panel to one colour, then Contrast compares the two luminances.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Art;

public class UiArtTests
{
    public static TheoryData<IconKind> Kinds => new(Enum.GetValues<IconKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Icons_are_shapes_on_clear_ground_with_smooth_edges(IconKind kind)
    {
        var icon = Icons.Get(kind);
        Assert.Equal((Icons.Size, Icons.Size), (icon.Width, icon.Height));
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(Icons.Size - 1, Icons.Size - 1).A);
        int solid = 0, edge = 0;
        for (int y = 0; y < icon.Height; y++)
        for (int x = 0; x < icon.Width; x++)
        {
            float a = icon.GetPixel(x, y).A;
            // Alpha sorts pixels into solid, edge and clear. The partly clear ones are the
            // smoothing along the outline, so a hard-cut icon would have almost none.
            if (a > 0.99f) solid++;
            else if (a > 0.02f) edge++;
        }
        // At least a twentieth of the square, 5%, must be solid.
        Assert.True(solid > icon.Width * icon.Height / 20, $"{kind} is almost empty");
        Assert.True(edge > 40, $"{kind} has hard, jagged edges");
    }

    [Fact]
    public void Every_icon_looks_different()
    {
        var icons = Enum.GetValues<IconKind>().Select(Icons.Get).ToList();
        Assert.Equal(icons.Count, icons.Distinct().Count());
        for (int i = 0; i < icons.Count; i++)
        for (int j = i + 1; j < icons.Count; j++)
            Assert.NotEqual(icons[i].Pixels, icons[j].Pixels);
    }

    [Fact]
    public void An_unknown_icon_is_logged_and_stands_in_with_close()
    {
        var book = new LogBook();
        // 99 is cast to an enum value that IconKind doesn't define.
        using (Log.Bind(book)) Assert.Same(Icons.Get(IconKind.Close), Icons.Get((IconKind)99));
        Assert.Contains(book.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("99"));
    }

    [Fact]
    public void Text_reads_on_panels_and_on_the_accent()
    {
        // The panel is judged as if white lay behind it. 4.5 is the WCAG AA minimum for normal
        // text.
        Assert.True(Contrast(UiPalette.Text, Over(UiPalette.Panel, Rgba.White)) >= 4.5f);
        Assert.True(Contrast(UiPalette.TextOnAccent, UiPalette.Accent) >= 4.5f);
        Assert.True(Contrast(UiPalette.TextMuted, Over(UiPalette.Panel, Rgba.White)) >= 4.5f);
    }

    /// <summary>
    /// Mixes by the top colour's alpha: at 0.8, the result is 80% top and 20% under. Alpha is set
    /// to 1 first, so an opaque backdrop stays opaque.
    /// </summary>
    private static Rgba Over(Rgba top, Rgba under) => Rgba.Lerp(under, top.WithAlpha(1f), top.A);

    /// <summary>
    /// The order of the colours doesn't matter. Equal colours give 1, and black on white gives 1.05
    /// / 0.05 = 21.
    /// </summary>
    private static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Rgba c)
    {
        // Undoes the sRGB curve, because the weights below apply to linear light: a stored 0.5 is
        // only about 0.21.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
