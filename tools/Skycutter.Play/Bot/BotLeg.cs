using System.Numerics;

namespace Skycutter.Play;

/// <summary>One leg of a plan: steer the kite to a point of its plane, or let out or pull in to a distance.</summary>
internal readonly record struct BotLeg(bool Steer, Vector2 To, float Z)
{
    public static BotLeg SteerTo(float x, float y) => new(true, new Vector2(x, y), 0f);
    public static BotLeg StringTo(float z) => new(false, Vector2.Zero, z);
}
