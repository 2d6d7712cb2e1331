namespace Skycutter.Platform;

/// <summary>A perspective camera.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera whose drawing is under way, during before-render hooks; otherwise null.</summary>
    public static Camera? Current { get; internal set; }
}
