using System.Numerics;

namespace Skycutter.Game;

/// <summary>
/// Where things stand on the gameplay field: the flyer at the near end of the rooftop, the camera just behind
/// and below the kite's flying space, and the box of sky the kite may be steered in. World frame: x sideways,
/// y up, z away from the flyer; the rooftop is at y = 0.
/// </summary>
public static class GamePlayField
{
    public static readonly Vector3 FlyerPosition = new(0f, 0f, -25f);
    public static readonly Vector3 CameraPosition = new(0.9f, 3.1f, -32f);
    public static readonly Vector3 CameraLookAt = new(0f, 15f, 45f);
    public const float CameraFieldOfView = 55f;

    /// <summary>The box the camera stays in while it follows the kite; the scenery keeps every face seen from it.</summary>
    public static readonly Vector3 CameraReachMin = new(-24f, 1.5f, -34f);
    public static readonly Vector3 CameraReachMax = new(24f, 40f, 100f);

    public static readonly Vector3 KiteStart = new(0f, 11f, 14f);

    /// <summary>Kites are drawn larger than life so that a kite a hundred units away still reads as one.</summary>
    public const float PlayerKiteScale = 2.9f;
    public const float EnemyKiteScale = 3f;

    /// <summary>The inner faces of the walls that keep the kite in view: sideways, floor and ceiling.</summary>
    public const float SkyHalfWidth = 20f;
    public const float SkyFloor = 6f;
    public const float SkyCeiling = 31f;

    /// <summary>Joystick steering speed and the string speeds, units per second.</summary>
    public const float SteeringSpeed = 10f;
    public const float StringSpeed = 6f;
    public const float LeftFightDrift = 4f;

    /// <summary>Where the rival flyers stand, far beyond the kites on their own roofs.</summary>
    public static Vector3 RivalFlyerFor(EnemySide side, int index) => side switch
    {
        EnemySide.Left => new Vector3(-70f - 9f * index, 0f, 170f + 6f * index),
        EnemySide.Right => new Vector3(70f + 9f * index, 0f, 170f + 6f * index),
        _ => new Vector3(-8f + 16f * (index % 2), 0f, 210f + 8f * index),
    };

    /// <summary>The reel's centre in the flyer's hands, where the string leaves.</summary>
    public static Vector3 StringOrigin => FlyerPosition + FlyerMesh.ReelHold;
}
