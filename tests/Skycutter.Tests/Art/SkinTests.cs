/*
 * Checks the painted kite skins and reel finishes: their number, that they can be told apart, and
 * that their swatches hold the colours of their designs. Skins are found by kite number, and the
 * material lists and design lists must keep that same order. The helpers at the end read a texture
 * at a texture coordinate and compare colours or whole images.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Art;

public class SkinTests
{
    [Fact]
    public void There_are_26_player_and_8_rival_skins_all_different()
    {
        Assert.Equal(26, KiteSkins.Player.Count);
        Assert.Equal(8, KiteSkins.Enemy.Count);
        var all = KiteSkins.Player.Concat(KiteSkins.Enemy).ToList();
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        Assert.All(all, s => Assert.False(string.IsNullOrWhiteSpace(s.Name)));
        Assert.All(all, s => Assert.Equal((SkinCanvas.Size, SkinCanvas.Size), (s.Texture.Width, s.Texture.Height)));
        // Compares the 34 skins in 561 pairs, so a new skin has to differ from those of both
        // players and rivals.
        for (int i = 0; i < all.Count; i++)
        for (int j = i + 1; j < all.Count; j++)
            Assert.True(PixelDifference(all[i].Texture, all[j].Texture) > 0.05f, $"{all[i].Name} and {all[j].Name} look alike");
    }

    [Fact]
    public void Material_lists_follow_the_kite_numbers()
    {
        var player = KiteSkins.PlayerMaterials();
        for (int i = 0; i < player.Length; i++) Assert.Same(KiteSkins.PlayerSkin(i).Material, player[i]);
        Assert.Equal(8, KiteSkins.EnemyMaterials().Distinct().Count());
    }

    [Fact]
    public void Swatches_carry_the_tail_colours_of_each_design()
    {
        // Designs and skins are joined in the same order, player first, so that index i means the
        // same kite in both arrays.
        var designs = PlayerSkinDesigns.All.Concat(EnemySkinDesigns.All).ToArray();
        var skins = KiteSkins.Player.Concat(KiteSkins.Enemy).ToArray();
        for (int i = 0; i < skins.Length; i++)
        {
            AssertColour(designs[i].TailA, Sample(skins[i].Texture, KiteSailLayout.TailUvA), skins[i].Name);
            AssertColour(designs[i].TailB, Sample(skins[i].Texture, KiteSailLayout.TailUvB), skins[i].Name);
        }
    }

    [Fact]
    public void Painting_a_skin_again_gives_the_same_pixels()
    {
        foreach (int i in new[] { 0, 7, 22 })
        {
            var design = PlayerSkinDesigns.All[i];
            // Paints on a fresh canvas and compares with the skin's own texture, so painting must
            // not depend on random values or on what was painted before.
            var canvas = new SkinCanvas();
            design.Paint(canvas);
            Assert.Equal(KiteSkins.PlayerSkin(i).Texture.Pixels, canvas.Finish("again", design.TailA, design.TailB).Pixels);
        }
    }

    [Fact]
    public void Reel_finishes_are_eight_distinct_ribbons_whose_string_reads_against_the_sky()
    {
        Assert.Equal(8, ReelFinishes.All.Count);
        Assert.Equal(8, ReelFinishes.All.Select(f => f.Name).Distinct().Count());
        Assert.Equal(8, ReelFinishes.Materials().Distinct().Count());
        foreach (var finish in ReelFinishes.All)
        {
            Assert.Equal(ShaderKind.Ribbon, finish.Material.Shader);
            // Only the horizon of location 0 is the backdrop here; the other skies are not tested.
            var sky = EnvironmentPalettes.All[0].SkyHorizon;
            var thread = Sample(finish.Texture, new(0.5f, ReelFinishLayout.StringV));
            // The difference is signed, so the string has to be darker than the sky and not merely
            // different.
            Assert.True(Luminance(sky) - Luminance(thread) > 0.3f, $"{finish.Name}'s string is too pale to see against the sky");
        }
    }

    [Fact]
    public void Numbers_out_of_range_are_logged_and_give_the_first_item()
    {
        var book = new LogBook();
        using (Log.Bind(book))
        {
            // 26 and 8 are the first numbers past the end of their lists, and -1 is just below the
            // start.
            Assert.Same(KiteSkins.PlayerSkin(0), KiteSkins.PlayerSkin(26));
            Assert.Same(KiteSkins.EnemySkin(0), KiteSkins.EnemySkin(-1));
            Assert.Same(ReelFinishes.Finish(0), ReelFinishes.Finish(8));
        }
        // Three calls are out of range and three ask for item 0, so the count also shows that
        // valid numbers give no warning.
        Assert.Equal(3, book.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Scales the coordinate to pixels and cuts off the fraction: 0.5 across 100 pixels is column
    /// 50. Coordinates must stay below 1, which would give the column or row just past the last.
    /// </summary>
    internal static Rgba Sample(Texture texture, System.Numerics.Vector2 uv) =>
        texture.GetPixel((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height));

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0. They are applied to the channels as
    /// stored, without converting to linear light.
    /// </summary>
    private static float Luminance(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// The limit is for the three channels together, about 5 steps of 255, which leaves room for
    /// rounding to bytes. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Rgba expected, Rgba actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 0.02f,
            $"{what}: swatch {actual}, expected {expected}");

    /// <summary>
    /// The mean difference per byte as a fraction: 0 for equal images, 1 for opposite ones. Both
    /// textures must be the same size, since a's length drives the loop. Subtracting bytes gives an
    /// int, so negative differences don't wrap before Abs.
    /// </summary>
    private static float PixelDifference(Texture a, Texture b)
    {
        long total = 0;
        for (int i = 0; i < a.Pixels.Length; i++) total += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return total / (255f * a.Pixels.Length);
    }
}
