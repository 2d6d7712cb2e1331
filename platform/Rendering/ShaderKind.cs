namespace Skycutter.Platform;

/// <summary>Which of the host's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient and distance fog.</summary>
    Lit,

    /// <summary>Colour and texture only, no lighting.</summary>
    Unlit,

    /// <summary>Unlit and alpha-blended.</summary>
    Transparent,

    /// <summary>Drawn behind everything as the sky.</summary>
    Sky,

    /// <summary>A mirror-like surface that samples <see cref="Material.ReflectionTexture"/>.</summary>
    Reflective,

    /// <summary>Strings and trails: unlit, drawn from both sides.</summary>
    Ribbon,

    /// <summary>
    /// Sun, ambient and distance fog, the light worked out at the corners and without the highlight: far, flat
    /// surfaces whose highlight is too small to make out, at a fraction of the cost per pixel.
    /// </summary>
    LitAtCorners,
}
