namespace Skycutter.Host;

/// <summary>The parts of a drawn frame, each of which the profile can leave out to see what it costs.</summary>
[Flags]
public enum RenderPasses
{
    None = 0,

    /// <summary>The sky behind the surfaces and the baking of its clouds.</summary>
    Sky = 1,

    /// <summary>What the screen cameras draw into the scene target.</summary>
    Scene = 2,

    /// <summary>Cameras drawing into render textures: the water's mirror, pictures of places.</summary>
    Mirror = 4,

    /// <summary>The scene target brought onto the window (nothing where the cameras draw into the window itself).</summary>
    Composite = 8,

    /// <summary>The widget canvases and the window's own layer.</summary>
    Canvas = 16,

    All = Sky | Scene | Mirror | Composite | Canvas,
}
