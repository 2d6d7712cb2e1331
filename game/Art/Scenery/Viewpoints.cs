using System.Numerics;

namespace Skycutter.Game;

/// <summary>
/// Where a location is ever looked at from, in the location's own frame: the flyer's camera anywhere in the box
/// it follows the kite in, and below each mirror the camera's reflection. A face turned away from all of them is
/// always culled, so it is left out. A face's front is a half-space, so a box's corners stand for all of it.
/// </summary>
public sealed class Viewpoints
{
    // Covers the camera's shake and rounding, with room to spare.
    private const float Reach = 3f;

    private readonly List<Vector3> _eyes = new();

    public Viewpoints(Vector3 eye) => _eyes.Add(eye);

    private Viewpoints()
    {
    }

    /// <summary>The flyer's camera wherever it follows the kite in play, and where the menu picture is taken from.</summary>
    public static Viewpoints OfFlyer()
    {
        var seen = new Viewpoints(GamePlayField.CameraPosition - GamePlayField.FlyerPosition);
        seen.AddBox(GamePlayField.CameraReachMin - GamePlayField.FlyerPosition, GamePlayField.CameraReachMax - GamePlayField.FlyerPosition);
        return seen;
    }

    /// <summary>Adds every point of the box as a viewpoint (its eight corners).</summary>
    public void AddBox(Vector3 min, Vector3 max)
    {
        for (int corner = 0; corner < 8; corner++)
            _eyes.Add(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z));
    }

    public IReadOnlyList<Vector3> Eyes => _eyes;

    /// <summary>
    /// The viewpoints in the frame of a piece placed at the given point that moves to and fro along the sweep, as
    /// far either way: each eye from both ends of the path, which stand for every point between.
    /// </summary>
    public Viewpoints SeenBy(Vector3 position, Vector3 sweep)
    {
        var seen = new Viewpoints();
        foreach (var eye in _eyes)
        {
            seen._eyes.Add(eye - position - sweep);
            seen._eyes.Add(eye - position + sweep);
        }
        return seen;
    }

    /// <summary>A mirror at this height also looks from below it, as each viewpoint's reflection.</summary>
    public void AddMirror(float level)
    {
        int count = _eyes.Count;
        for (int i = 0; i < count; i++) _eyes.Add(_eyes[i] with { Y = 2f * level - _eyes[i].Y });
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
