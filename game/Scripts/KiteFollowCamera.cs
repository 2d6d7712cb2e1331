using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The flyer's chase camera: it sits behind the kite on the line of the string, a little above it, so the kite
/// keeps its size at every string length and what the string points at lies just beyond the kite. At a short
/// string it stands behind the flyer's shoulder; in a fight it rises so the rival shows above the kite, and
/// steps back past a rival nearer than the kite. It eases toward its place on the game clock, so it stands
/// still in a pause.
/// </summary>
public sealed class KiteFollowCamera : Behaviour
{
    public Transform? kite;
    public LaserScript? playerString;

    /// <summary>The farthest the camera stays behind the kite, world units.</summary>
    public float followDistance = 38f;

    /// <summary>How far behind the flyer's hand the camera may stand while the string is short.</summary>
    public float behindHand = 7f;

    /// <summary>Height above the string's line, in free flight and in a fight.</summary>
    public float lift = 8f;
    public float fightLift = 10f;

    /// <summary>How far to the right of the string's line, as if over the flyer's right shoulder.</summary>
    public float shoulder = 4f;

    /// <summary>The point looked at lies this far beyond the kite along the string, and this far above that line.</summary>
    public float lead = 25f;
    public float lookRise = 2f;

    /// <summary>In a fight the camera looks at the middle of kite and rival, this far higher, so the rival stays clear of the top of the screen.</summary>
    public float fightLookRise = 4f;

    /// <summary>The box the camera never leaves (the scenery is built to be seen from anywhere inside it).</summary>
    public Vector3 reachMin = new(-24f, 1.5f, -34f);
    public Vector3 reachMax = new(24f, 40f, 100f);

    /// <summary>Seconds the camera takes to close most of the way to its place (about two thirds).</summary>
    public float smoothTime = 0.3f;

    // A rival nearer than the kite is kept at least this far in front of the camera.
    private const float RivalRoom = 28f;

    private Vector3 _position;
    private Vector3 _lookAt;
    private bool _placed;

    protected override void OnStarted() => Place(1f);

    protected override void OnFrame()
    {
        float dt = GameTime.Delta;
        Place(_placed ? 1f - MathF.Exp(-dt / MathF.Max(smoothTime, 1e-3f)) : 1f);
    }

    private void Place(float blend)
    {
        if (kite == null || playerString == null) return;
        var hand = playerString.Transform.Position;
        var kiteAt = kite.Position;
        var line = kiteAt - hand;
        float length = line.Length();
        if (length < 1e-3f) return;
        var along = line / length;

        float back = MathF.Min(length + behindHand, followDistance);
        float height = lift;
        var lookAt = kiteAt + along * lead + Vector3.UnitY * lookRise;
        var rival = playerString.Opponent;
        if (LaserScript.isKiteCuting && rival != null && rival.ActiveInHierarchy)
        {
            var rivalAt = rival.Transform.Position;
            float rivalDepth = Vector3.Dot(rivalAt - hand, along);
            back = MathF.Max(back, length - rivalDepth + RivalRoom);
            height = fightLift;
            lookAt = (kiteAt + rivalAt) * 0.5f + Vector3.UnitY * fightLookRise;
        }
        var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        var wanted = Vector3.Clamp(kiteAt - along * back + Vector3.UnitY * height + right * shoulder, reachMin, reachMax);

        _position = Vector3.Lerp(_position, wanted, blend);
        _lookAt = Vector3.Lerp(_lookAt, lookAt, blend);
        _placed = true;
        Transform.Position = _position;
        Transform.LookAt(_lookAt);
    }
}
