using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The application's icon: a red-and-gold fighting kite with its tail, climbing across a rounded evening-sky
/// tile. Painted in code like the rest of the art; the window, the Windows executable, the Linux menu entry and
/// the macOS bundle all use it.
/// </summary>
public static class AppIcon
{
    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (RGBA, rows from the top).</summary>
    public static Texture Paint(int size)
    {
        var painter = new Painter(size, size, new Vector2(-1f, -1f), new Vector2(1f, 1f));
        var tile = Sdf.Box(Vector2.Zero, new Vector2(0.94f), 0.36f);
        painter.Draw(tile, p => Rgba.Lerp(Rgba.FromHex(0x3A7BD5), Rgba.FromHex(0xFF9F6B), (p.Y + 1f) * 0.5f));
        painter.Draw(Sdf.Circle(new Vector2(0.5f, 0.45f), 0.2f).Intersect(tile), Rgba.FromHex(0xFFE29A, 0.9f));

        var tail = Sdf.Segment(new Vector2(0.02f, 0.36f), new Vector2(-0.28f, 0.62f), 0.035f)
            .Union(Sdf.Segment(new Vector2(-0.28f, 0.62f), new Vector2(-0.5f, 0.72f), 0.03f));
        painter.Draw(tail, Rgba.FromHex(0xFFFFFF, 0.95f));
        painter.Draw(Sdf.Segment(new Vector2(0.05f, 0.3f), new Vector2(0.72f, 0.86f), 0.012f).Intersect(tile), Rgba.FromHex(0x1B1B1B, 0.7f));

        var top = new Vector2(0.08f, -0.76f);
        var left = new Vector2(-0.46f, -0.18f);
        var right = new Vector2(0.62f, -0.18f);
        var bottom = new Vector2(0.08f, 0.36f);
        var sail = Sdf.Polygon(top, right, bottom, left);
        painter.Draw(sail.Grow(0.05f), Rgba.FromHex(0x1B1B1B, 0.35f));
        painter.Draw(sail, Rgba.FromHex(0xE63946));
        painter.Draw(Sdf.Polygon(top, right, (top + bottom) * 0.5f).Intersect(sail), Rgba.FromHex(0xFFC83D));
        painter.Draw(Sdf.Polygon(left, bottom, (top + bottom) * 0.5f).Intersect(sail), Rgba.FromHex(0xFFF3D6));
        painter.Draw(Sdf.Segment(top, bottom, 0.018f).Union(Sdf.Segment(left, right, 0.018f)), Rgba.FromHex(0x5B3A1E));
        return painter.ToTexture("app-icon");
    }
}
