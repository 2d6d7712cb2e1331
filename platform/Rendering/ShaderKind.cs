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
}
