using System.Numerics;

namespace Skycutter.Play;

/// <summary>
/// Finds a way to line the string up on an enemy: for each enemy, aim point on its box and string length, it
/// foresees the flight frame by frame and keeps the first plan whose first touch is safe. A touch is safe for a
/// win when the drag of the fight that follows sweeps the string across no other enemy, since a second touch
/// would start the fight over against that one and leave the first uncut.
/// </summary>
internal sealed class BotPlanner
{
    private const int FightFrames = 200;
    private const int MaxLegFrames = 2400;
    private const float Margin = 1.3f;
    private const int PullInParts = 4;

    // Enemies bob and sway and the kite stops within a step, so a foreseen touch may come a little earlier or later:
    // the fight must be safe from any of these frames around it, and pass other kites with room to spare.
    private static readonly int[] TouchSlack = { -16, -8, 0, 8, 16 };
    private const float SweepMargin = 0.9f;

    private static readonly float[] Distances = { 18f, 30f, 42f, 55f, 68f, 80f, 92f };
    private static readonly Vector2[] AimPoints = { Vector2.Zero, new(-0.5f, 0f), new(0.5f, 0f), new(0f, 0.5f), new(0f, -0.5f) };

    private readonly KiteFlight _flight;
    private readonly float _halfWidth;
    private readonly float _floor;
    private readonly float _ceiling;

    public BotPlanner(KiteFlight flight, float halfWidth, float floor, float ceiling)
    {
        _flight = flight;
        _halfWidth = halfWidth - Margin;
        _floor = floor + Margin;
        _ceiling = ceiling - Margin;
    }

    /// <summary>The legs that bring the string onto an enemy, or null when no way is found.</summary>
    /// <param name="safeFight">Whether the fight after the touch must be safe (a bot that means to win).</param>
    public List<BotLeg>? Plan(Vector3 kite, List<EnemyBox> boxes, bool safeFight)
    {
        var ray = _flight.RayThrough(kite);
        var order = new List<int>();
        for (int i = 0; i < boxes.Count; i++) order.Add(i);
        order.Sort((a, b) => AngleTo(ray, boxes[a]).CompareTo(AngleTo(ray, boxes[b])));

        var distances = new List<float>(Distances) { Math.Clamp(kite.Z, Distances[0], Distances[^1]) };
        distances.Sort((a, b) => MathF.Abs(a - kite.Z).CompareTo(MathF.Abs(b - kite.Z)));

        foreach (int target in order)
        foreach (var aimAt in AimPoints)
        {
            var aim = boxes[target].PointAt(aimAt.X, aimAt.Y);
            foreach (float z in distances)
            {
                var spot = _flight.OnSightLine(aim, z);
                if (!Inside(spot)) continue;
                foreach (var legs in Routes(kite, spot))
                {
                    if (TouchesSafely(kite, legs, boxes, safeFight)) return legs;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// String length first then steering, or steering first (allowing for the lift of pulling in) then string;
    /// or, when a long pull-in would lift the kite through the ceiling either way, the pull-in in parts with the
    /// kite steered down before each.
    /// </summary>
    private IEnumerable<List<BotLeg>> Routes(Vector3 kite, Vector3 spot)
    {
        float lift = spot.Z < kite.Z ? (kite.Z - spot.Z) / _flight.StringStep * KiteFlight.ClimbSpeed * KiteFlight.FrameSeconds : 0f;
        bool stringFirst = kite.Y + lift <= _ceiling, steerFirst = spot.Y - lift >= _floor;
        if (stringFirst) yield return new List<BotLeg> { BotLeg.StringTo(spot.Z), BotLeg.SteerTo(spot.X, spot.Y) };
        if (steerFirst) yield return new List<BotLeg> { BotLeg.SteerTo(spot.X, spot.Y - lift), BotLeg.StringTo(spot.Z) };
        if (stringFirst || steerFirst || lift / PullInParts > _ceiling - _floor) yield break;

        var legs = new List<BotLeg>();
        for (int part = 0; part < PullInParts; part++)
        {
            float still = lift * (PullInParts - part) / PullInParts;
            legs.Add(BotLeg.SteerTo(spot.X, Math.Clamp(spot.Y - still, _floor, _ceiling - lift / PullInParts)));
            legs.Add(BotLeg.StringTo(kite.Z + (spot.Z - kite.Z) * (part + 1) / PullInParts));
        }
        legs.Add(BotLeg.SteerTo(spot.X, spot.Y));
        yield return legs;
    }

    /// <summary>Whether the route touches an enemy, and the first touch is acceptable.</summary>
    private bool TouchesSafely(Vector3 kite, List<BotLeg> legs, List<EnemyBox> boxes, bool safeFight)
    {
        var path = new List<Vector3>();
        var at = kite;
        foreach (var leg in legs)
        {
            for (int frame = 0; frame < MaxLegFrames; frame++)
            {
                if (leg.Steer)
                {
                    var direction = _flight.SteerToward(at, leg.To);
                    if (direction == Vector2.Zero) break;
                    at = _flight.Steered(at, direction);
                }
                else
                {
                    int way = _flight.StringToward(at, leg.Z);
                    if (way == 0) break;
                    at = _flight.Strung(at, way);
                }
                path.Add(at);
                int touched = EnemyBox.Nearest(boxes, _flight.Origin, _flight.RayThrough(at));
                if (touched < 0) continue;
                if (!safeFight) return true;
                foreach (int slack in TouchSlack)
                {
                    int index = Math.Clamp(path.Count - 1 + slack, 0, path.Count - 1);
                    if (!FightIsSafe(path[index], boxes, touched)) return false;
                }
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether holding let-out through the fight keeps the string off every other enemy.</summary>
    private bool FightIsSafe(Vector3 kite, List<EnemyBox> boxes, int opponent)
    {
        var fight = boxes[opponent].Fight;
        var at = kite;
        for (int frame = 0; frame < FightFrames; frame++)
        {
            at = _flight.Dragged(at, fight);
            if (EnemyBox.Nearest(boxes, _flight.Origin, _flight.RayThrough(at), opponent, SweepMargin) >= 0) return false;
        }
        return true;
    }

    private bool Inside(Vector3 spot) =>
        MathF.Abs(spot.X) <= _halfWidth && spot.Y >= _floor && spot.Y <= _ceiling && spot.Z is >= 2f and <= 97f;

    /// <summary>The nearest point of the sky box inside the walls, with the margin.</summary>
    public Vector3 Clamp(Vector3 kite) =>
        new(Math.Clamp(kite.X, -_halfWidth, _halfWidth), Math.Clamp(kite.Y, _floor, _ceiling), kite.Z);

    private float AngleTo(Vector3 ray, EnemyBox box)
    {
        var toward = Vector3.Normalize(box.Centre - _flight.Origin);
        return MathF.Acos(Math.Clamp(Vector3.Dot(ray, toward), -1f, 1f));
    }
}
