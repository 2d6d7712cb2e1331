using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// What plain layers laid over everything beneath them do to each colour drawn there: colour × scale + offset.
/// Blending mixes colours linearly, so a widget drawn through the fold and then blended onto a folded window
/// comes out as the widget blended first and the layers laid over it afterwards; the layers need not be drawn.
/// </summary>
internal readonly record struct ColourFold(Vector3 Scale, Vector3 Offset)
{
    public static ColourFold None => new(Vector3.One, Vector3.Zero);

    public bool IsNone => Scale == Vector3.One && Offset == Vector3.Zero;

    /// <summary>A layer of this colour, at its own opacity, over what lies beneath it.</summary>
    public static ColourFold Layer(Color color)
    {
        float alpha = color.A / 255f;
        return new ColourFold(new Vector3(1f - alpha), new Vector3(color.R, color.G, color.B) / 255f * alpha);
    }

    /// <summary>This fold laid over another one, which lies beneath it.</summary>
    public ColourFold Over(ColourFold beneath) => new(beneath.Scale * Scale, beneath.Offset * Scale + Offset);

    public Vector3 Apply(Vector3 colour) => colour * Scale + Offset;
}
