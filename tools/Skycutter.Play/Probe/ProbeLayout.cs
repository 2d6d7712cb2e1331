using System.Numerics;

namespace Skycutter.Play;

/// <summary>Where the Sky3D scene puts its widgets and cubes, in canvas reference units and world units (window tests aim with these).</summary>
public static class ProbeLayout
{
    /// <summary>The Click button, anchored at the top-left corner.</summary>
    public static readonly Vector2 ClickOffset = new(40f, 40f);
    public static readonly Vector2 ClickSize = new(280f, 110f);

    /// <summary>The corner panel, anchored at the bottom-right corner this far in from both edges.</summary>
    public const float CornerMargin = 24f;
    public static readonly Vector2 CornerSize = new(240f, 96f);

    public static readonly Vector2 HoldOffset = new(-40f, -160f);
    public static readonly Vector2 HoldSize = new(280f, 130f);

    public static readonly Vector2 JoystickOffset = new(70f, -70f);
    public static readonly Vector2 JoystickSize = new(300f, 300f);

    public static readonly Vector2 SoundOffset = new(-40f, 40f);
    public static readonly Vector2 SoundSize = new(96f, 96f);

    public static readonly Vector3 CameraPosition = new(0f, 2.4f, -8f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    public static readonly Vector3 RedCube = new(-2.6f, 0.75f, 1f);
    public static readonly Vector3 BlueCube = new(2.6f, 0.75f, 1f);
    public static readonly Vector3 MoverStart = new(0f, 0.45f, -3f);
    public const float CubeSize = 1.5f;
    public const float MoverSize = 0.9f;
}
