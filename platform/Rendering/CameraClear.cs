namespace Skycutter.Platform;

/// <summary>What a camera paints before drawing.</summary>
public enum CameraClear
{
    /// <summary>The camera's sky (its <see cref="SkyBox"/>, else the scene's sky material, else the background colour).</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    Color,
}
