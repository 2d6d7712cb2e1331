using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>An enemy's contact box as the bot sees it this frame, with the ray test the player's string makes.</summary>
internal readonly struct EnemyBox
{
    private readonly Matrix4x4 _worldToLocal;
    private readonly Matrix4x4 _localToWorld;
    private readonly Vector3 _min;
    private readonly Vector3 _max;
    private readonly float _unitsPerLocal;

    public EnemyBox(EnemyFightScript fight, BoxCollider box)
    {
        Fight = fight;
        _localToWorld = box.Transform.LocalToWorld;
        Matrix4x4.Invert(_localToWorld, out _worldToLocal);
        var half = Vector3.Abs(box.Size) * 0.5f;
        _min = box.Center - half;
        _max = box.Center + half;
        _unitsPerLocal = MathF.Max(box.Transform.LossyScale.X, 1e-3f);
    }

    public EnemyFightScript Fight { get; }

    public Vector3 Centre => Vector3.Transform((_min + _max) * 0.5f, _localToWorld);

    /// <summary>A point of the box's front: fractions −1…1 of its half width and half height from the centre.</summary>
    public Vector3 PointAt(float across, float up)
    {
        var centre = (_min + _max) * 0.5f;
        var half = (_max - _min) * 0.5f;
        return Vector3.Transform(centre + new Vector3(across * half.X, up * half.Y, 0f), _localToWorld);
    }

    /// <summary>
    /// Where a ray with a unit direction enters the box, grown on every side by the margin (world units) to
    /// allow for the kite's bob and sway; a ray that starts inside does not hit it.
    /// </summary>
    public bool Hit(Vector3 origin, Vector3 direction, out float distance, float margin = 0f)
    {
        distance = 0f;
        var grow = new Vector3(margin / _unitsPerLocal);
        var min = _min - grow;
        var max = _max + grow;
        var o = Vector3.Transform(origin, _worldToLocal);
        var d = Vector3.TransformNormal(direction, _worldToLocal);
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis), lo = Component(min, axis), hi = Component(max, axis);
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (near < 0f) return false;
        distance = near;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>The boxes the string can still touch: on active objects, with their collider on.</summary>
    public static List<EnemyBox> Live(Scene scene)
    {
        var boxes = new List<EnemyBox>();
        foreach (var fight in scene.FindAll<EnemyFightScript>())
        {
            var box = fight.Object.Get<BoxCollider>();
            if (box is { Enabled: true } && fight.Object.ActiveInHierarchy) boxes.Add(new EnemyBox(fight, box));
        }
        return boxes;
    }

    /// <summary>The nearest box along the ray (grown by the margin), or −1.</summary>
    public static int Nearest(List<EnemyBox> boxes, Vector3 origin, Vector3 direction, int skip = -1, float margin = 0f)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (i == skip || !boxes[i].Hit(origin, direction, out float distance, margin) || distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }
}
