using System.Numerics;

namespace Skycutter.Game;

/// <summary>
/// Where a location is ever looked at from, in the location's own frame: the flyer's camera, and below each
/// mirror the camera's reflection. A face turned away from all of them is always culled, so it is left out.
/// </summary>
public sealed class Viewpoints
{
    // Covers the camera's shake and rounding, with room to spare.
    private const float Reach = 3f;

    private readonly List<Vector3> _eyes = new();

    public Viewpoints(Vector3 eye) => _eyes.Add(eye);

    /// <summary>The flyer's camera, as every location is seen in play and in its menu picture.</summary>
    public static Viewpoints OfFlyer() => new(GamePlayField.CameraPosition - GamePlayField.FlyerPosition);

    public IReadOnlyList<Vector3> Eyes => _eyes;

    /// <summary>A mirror at this height also looks from below it.</summary>
    public void AddMirror(float level)
    {
        var eye = _eyes[0];
        _eyes.Add(eye with { Y = 2f * level - eye.Y });
    }

    /// <summary>True when some viewpoint stands in front of the face's plane (the face's corners and its normal).</summary>
    public bool MaySee(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        foreach (var eye in _eyes)
            foreach (var corner in corners)
                if (Vector3.Dot(normal, eye - corner) + Reach > 0f) return true;
        return false;
    }
}
