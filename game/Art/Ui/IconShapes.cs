/*
 * Turns an icon kind into a few flat-coloured shapes drawn on the painter it is given. Paint picks
 * the case; small helpers build the shapes that several icons share, and Chest does its own
 * drawing because it needs many layers. Later draws cover earlier ones, so outlines and backing go
 * first and details last. Icons calls Paint once per kind, when that texture is first asked for,
 * on a canvas reaching ±1.08, so shapes may pass ±1 only slightly.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>How each icon is drawn from shapes, in icon space (±1, y down).</summary>
public static class IconShapes
{
    private static readonly Rgba White = Rgba.White;
    private static readonly Rgba Gold = Rgba.FromHex(0xFFC83D);
    private static readonly Rgba GoldDark = Rgba.FromHex(0xD98E04);
    private static readonly Rgba GoldLight = Rgba.FromHex(0xFFE07A);

    /// <summary>
    /// Each kind needs a case here: with no default, a kind without one draws nothing and its
    /// texture stays clear.
    /// </summary>
    public static void Paint(IconKind kind, Painter p)
    {
        switch (kind)
        {
            case IconKind.Coin:
                p.Draw(Sdf.Circle(Vector2.Zero, 0.92f), GoldDark);
                // The face sits 0.05 above the dark disc, so the rim is 0.01 thick at the top and
                // 0.11 at the bottom, which reads as the coin's edge.
                p.Draw(Sdf.Circle(new Vector2(0f, -0.05f), 0.86f), Gold);
                p.Draw(Sdf.Circle(new Vector2(0f, -0.05f), 0.62f).Outline(0.08f), GoldDark);
                p.Draw(Sdf.Star(new Vector2(0f, -0.03f), 0.4f, 0.17f, 5), GoldLight);
                break;
            case IconKind.Pause:
                p.Draw(Sdf.Box(new Vector2(-0.36f, 0f), new Vector2(0.18f, 0.72f), 0.1f).Union(Sdf.Box(new Vector2(0.36f, 0f), new Vector2(0.18f, 0.72f), 0.1f)), White);
                break;
            case IconKind.Play:
                p.Draw(Play(new Vector2(0.08f, 0f), 0.75f), White);
                break;
            case IconKind.Next:
                // The triangle's tip reaches -0.12 + 0.65 = 0.53, past the bar's left side at
                // 0.50, so the two join into one shape.
                p.Draw(Play(new Vector2(-0.12f, 0f), 0.65f).Union(Sdf.Box(new Vector2(0.62f, 0f), new Vector2(0.12f, 0.62f), 0.06f)), White);
                break;
            case IconKind.Home:
                var roof = Sdf.Polygon(new(0f, -0.85f), new(0.9f, -0.05f), new(-0.9f, -0.05f)).Grow(0.05f);
                var body = Sdf.Box(new Vector2(0f, 0.4f), new Vector2(0.6f, 0.5f), 0.06f);
                // The door is cut out of the shape, not painted over it, so the ground shows
                // through under any tint. Its foot, 0.58 + 0.32 = 0.9, matches the body's, 0.4 +
                // 0.5; move them together.
                p.Draw(roof.Union(body).Subtract(Sdf.Box(new Vector2(0f, 0.58f), new Vector2(0.17f, 0.32f), 0.05f)), White);
                break;
            case IconKind.Restart:
                var ring = Sdf.Circle(Vector2.Zero, 0.62f).Outline(0.24f);
                // A wedge from the centre towards the upper left, reaching well outside the ring
                // so that it cuts right through the band.
                var gap = Sdf.Polygon(new(0f, 0f), new(-0.2f, -1.2f), new(-1.2f, -1.2f), new(-1.2f, -0.5f));
                p.Draw(ring.Subtract(gap), White);
                // The arrowhead's base is centred on y = -0.62, the ring's own radius, so it sits
                // on the band beside the gap; a change of radius must be made here too. The small
                // turn tilts it along the curve.
                p.Draw(Sdf.Polygon(new(-0.12f, -0.98f), new(-0.12f, -0.26f), new(-0.62f, -0.62f)).Turned(new Vector2(-0.12f, -0.62f), 12f), White);
                break;
            case IconKind.Lock:
                // The corner radius equals the half width, 0.45, which makes the top a half
                // circle. The half-plane keeps what lies above y = 0, and the body, whose top is
                // at -0.12, is drawn next and hides the cut ends.
                p.Draw(Sdf.Box(new Vector2(0f, -0.3f), new Vector2(0.45f, 0.5f), 0.45f).Outline(0.2f).Intersect(Sdf.HalfPlane(new Vector2(0f, 0f), Vector2.UnitY)), Rgba.FromHex(0xC9D1DC));
                p.Draw(Sdf.Box(new Vector2(0f, 0.4f), new Vector2(0.7f, 0.52f), 0.14f), Gold);
                p.Draw(Sdf.Box(new Vector2(0f, 0.4f), new Vector2(0.7f, 0.52f), 0.14f).Outline(0.08f), GoldDark);
                p.Draw(Sdf.Circle(new Vector2(0f, 0.3f), 0.13f).Union(Sdf.Box(new Vector2(0f, 0.5f), new Vector2(0.06f, 0.18f))), GoldDark);
                break;
            case IconKind.Star:
                // The larger dark star goes down first and shows as a border around the gold one.
                p.Draw(Sdf.Star(new Vector2(0f, 0.06f), 0.98f, 0.42f, 5).Grow(0.02f), GoldDark);
                p.Draw(Sdf.Star(new Vector2(0f, 0.06f), 0.8f, 0.34f, 5).Grow(0.02f), Gold);
                break;
            case IconKind.SoundOn:
                p.Draw(Speaker(), White);
                p.Draw(Arc(new Vector2(-0.1f, 0f), 0.5f, 0.13f).Union(Arc(new Vector2(-0.1f, 0f), 0.85f, 0.13f)), White);
                break;
            case IconKind.SoundOff:
                p.Draw(Speaker(), White);
                p.Draw(Sdf.Segment(new(0.35f, -0.35f), new(0.9f, 0.35f), 0.1f).Union(Sdf.Segment(new(0.9f, -0.35f), new(0.35f, 0.35f), 0.1f)), White);
                break;
            case IconKind.Settings:
                var teeth = Sdf.Circle(Vector2.Zero, 0.62f);
                // Each tooth spans y from -0.94 to -0.5, so its inner end is buried in the 0.62
                // disc and leaves no seam. Eight turns of 45 degrees close the circle.
                for (int i = 0; i < 8; i++) teeth = teeth.Union(Sdf.Box(new Vector2(0f, -0.72f), new Vector2(0.15f, 0.22f), 0.05f).Turned(Vector2.Zero, i * 45f));
                p.Draw(teeth.Subtract(Sdf.Circle(Vector2.Zero, 0.27f)), White);
                break;
            case IconKind.Video:
                // The play sign is a hole in the camera body, so it stays clear when the white is
                // tinted.
                p.Draw(Sdf.Box(new Vector2(-0.22f, 0f), new Vector2(0.6f, 0.46f), 0.14f).Subtract(Play(new Vector2(-0.24f, 0f), 0.2f)), White);
                p.Draw(Sdf.Polygon(new(0.42f, -0.05f), new(0.95f, -0.42f), new(0.95f, 0.42f), new(0.42f, 0.05f)).Grow(0.04f), White);
                break;
            case IconKind.Close:
                p.Draw(Sdf.Segment(new(-0.62f, -0.62f), new(0.62f, 0.62f), 0.16f).Union(Sdf.Segment(new(0.62f, -0.62f), new(-0.62f, 0.62f), 0.16f)), White);
                break;
            case IconKind.Check:
                p.Draw(Sdf.Segment(new(-0.7f, 0.05f), new(-0.2f, 0.55f), 0.16f).Union(Sdf.Segment(new(-0.2f, 0.55f), new(0.72f, -0.5f), 0.16f)), White);
                break;
            case IconKind.Chest:
                Chest(p);
                break;
            case IconKind.ArrowLeft:
                p.Draw(Chevron().Mirrored(), White);
                break;
            case IconKind.ArrowRight:
                p.Draw(Chevron(), White);
                break;
        }
    }

    /// <summary>
    /// The points lie 0.7 of the size left of the centre and 1.0 right of it, so callers shift the
    /// centre to balance the icon. The 0.06 rounding does not scale with size and weighs more on
    /// small triangles.
    /// </summary>
    private static Shape Play(Vector2 centre, float size) =>
        Sdf.Polygon(centre + new Vector2(-0.7f, -1f) * size, centre + new Vector2(1f, 0f) * size, centre + new Vector2(-0.7f, 1f) * size).Grow(0.06f);

    /// <summary>
    /// The cone starts at x = -0.5, inside the box that ends at -0.42, so box and cone overlap as
    /// one piece.
    /// </summary>
    private static Shape Speaker() =>
        Sdf.Box(new Vector2(-0.62f, 0f), new Vector2(0.2f, 0.24f), 0.04f)
            .Union(Sdf.Polygon(new(-0.5f, -0.24f), new(-0.08f, -0.62f), new(-0.08f, 0.62f), new(-0.5f, 0.24f)).Grow(0.04f));

    // The right-hand part of a ring, as sound waves.
    private static Shape Arc(Vector2 centre, float radius, float width) =>
        Sdf.Circle(centre, radius).Outline(width)
            .Intersect(Sdf.HalfPlane(centre + new Vector2(0f, 0f), new Vector2(-1f, -0.9f)))
            .Intersect(Sdf.HalfPlane(centre, new Vector2(-1f, 0.9f)));

    /// <summary>
    /// Points right; the left arrow mirrors this same shape, so a change here alters both.
    /// </summary>
    private static Shape Chevron() =>
        Sdf.Segment(new(-0.25f, -0.65f), new(0.35f, 0f), 0.17f).Union(Sdf.Segment(new(0.35f, 0f), new(-0.25f, 0.65f), 0.17f));

    private static void Chest(Painter p)
    {
        var wood = Rgba.FromHex(0xA0522D);
        var woodDark = Rgba.FromHex(0x6B3419);
        // Cut flat at y = -0.05, just below the top of the box at -0.07, so lid and box meet
        // without a gap.
        var lid = Sdf.Box(new Vector2(0f, -0.3f), new Vector2(0.85f, 0.38f), 0.3f).Intersect(Sdf.HalfPlane(new Vector2(0f, -0.05f), Vector2.UnitY));
        var box = Sdf.Box(new Vector2(0f, 0.35f), new Vector2(0.85f, 0.42f), 0.08f);
        // Both parts grown by 0.06 in dark wood leave an outline once the lighter lid and box
        // cover the middle.
        p.Draw(lid.Union(box).Grow(0.06f), woodDark);
        p.Draw(lid, wood);
        p.Draw(box, wood);
        p.Draw(Sdf.Box(new Vector2(0f, -0.02f), new Vector2(0.85f, 0.05f)), woodDark);
        // The bands run the full height of the icon and are trimmed to the chest's silhouette
        // below, so they follow the lid's rounded top. They come after the dark seam and cross
        // over it.
        var bands = Sdf.Box(new Vector2(-0.5f, 0f), new Vector2(0.09f, 1f)).Union(Sdf.Box(new Vector2(0.5f, 0f), new Vector2(0.09f, 1f)));
        p.Draw(bands.Intersect(lid.Union(box)), Gold);
        p.Draw(Sdf.Box(new Vector2(0f, 0.08f), new Vector2(0.16f, 0.2f), 0.05f), Gold);
        p.Draw(Sdf.Circle(new Vector2(0f, 0.05f), 0.05f), woodDark);
    }
}
