using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// How the player's kite answers its controls, frame by frame, as the bot foresees it: the joystick moves it
/// at full steering speed in the direction pushed, let-out moves it away, pull-in brings it back and lifts it,
/// and in a fight let-out drags it by the opponent's side.
/// </summary>
internal sealed class KiteFlight
{
    public const float FrameSeconds = ScenarioSession.FrameSeconds;

    // The game's fixed rates: the climb while pulling in, and the drag of a fight against a right-side kite.
    public const float ClimbSpeed = 1.5f;
    public const float RightFightDrift = 5f;

    public KiteFlight(Vector3 origin, float steerSpeed, float stringSpeed, float leftFightDrift)
    {
        Origin = origin;
        SteerStep = steerSpeed * FrameSeconds;
        StringStep = stringSpeed * FrameSeconds;
        LeftFightStep = leftFightDrift * FrameSeconds;
    }

    /// <summary>Where the string leaves the flyer's hands: the contact ray's origin.</summary>
    public Vector3 Origin { get; }

    public float SteerStep { get; }
    public float StringStep { get; }
    public float LeftFightStep { get; }

    /// <summary>The joystick direction that moves the kite toward the point this frame, or zero once it is within a step.</summary>
    public Vector2 SteerToward(Vector3 kite, Vector2 to)
    {
        var delta = to - new Vector2(kite.X, kite.Y);
        return delta.Length() <= SteerStep ? Vector2.Zero : Vector2.Normalize(delta);
    }

    /// <summary>+1 to let out, −1 to pull in, 0 once the kite is within a step of the distance.</summary>
    public int StringToward(Vector3 kite, float z) => MathF.Abs(z - kite.Z) <= StringStep ? 0 : z > kite.Z ? 1 : -1;

    public Vector3 Steered(Vector3 kite, Vector2 direction) =>
        direction == Vector2.Zero ? kite : kite + new Vector3(direction * SteerStep, 0f);

    public Vector3 Strung(Vector3 kite, int way) => way switch
    {
        > 0 => kite + new Vector3(0f, 0f, StringStep),
        < 0 => kite + new Vector3(0f, ClimbSpeed * FrameSeconds, -StringStep),
        _ => kite,
    };

    /// <summary>One frame of let-out in a fight against an opponent of the side.</summary>
    public Vector3 Dragged(Vector3 kite, EnemyFightScript opponent) =>
        opponent.isKiteLeft ? kite + new Vector3(-LeftFightStep, 0f, StringStep)
        : opponent.isKiteRight ? kite + new Vector3(RightFightDrift * FrameSeconds, 0f, StringStep)
        : kite;

    public Vector3 RayThrough(Vector3 kite) => Vector3.Normalize(kite - Origin);

    /// <summary>The point on the line from the hand through the aim point at the given distance z.</summary>
    public Vector3 OnSightLine(Vector3 aim, float z)
    {
        var line = aim - Origin;
        return Origin + line * ((z - Origin.Z) / line.Z);
    }
}
