using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Plays procedural movements on its object while enabled, advanced by game time (so it stands still while
/// the game is paused). The movement is an offset on top of the object's own pose: each step takes back what
/// the last step added and adds the new offset, so code that moves, turns or scales the same object composes
/// with it. Code that sets an absolute pose while the animator runs has the last offset taken out of that
/// pose on the next step; switch the animator off first to set an exact pose. Switching it off puts the
/// object back at its un-animated pose at once; switching it on starts the clips from time 0.
/// </summary>
public sealed class Animator : SwitchableComponent
{
    private double _time;
    private Vector3 _appliedMove;
    private Quaternion _appliedTurn = Quaternion.Identity;
    private Vector3 _appliedScale = Vector3.One;

    public List<MotionClip> Clips { get; } = new();

    /// <summary>How opaque the blink clips leave the object and what is below it (1 with none); see <see cref="Renderer.Opacity"/>.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Seconds of game time the clips have run since the animator was last switched on.</summary>
    public double Time => _time;

    protected override void Switched(bool enabled)
    {
        if (enabled) _time = 0;
        else TakeBack();
    }

    public MotionClip Add(MotionClip clip)
    {
        Clips.Add(clip);
        return clip;
    }

    internal void Advance(float delta)
    {
        _time += delta;
        var move = Vector3.Zero;
        var turn = Quaternion.Identity;
        var scale = Vector3.One;
        float opacity = 1f;
        foreach (var clip in Clips)
        {
            switch (clip.Kind)
            {
                case MotionKind.Sway:
                    turn *= Rotations.AngleAxis(clip.Amplitude * clip.WaveAt(_time), clip.Axis);
                    break;
                case MotionKind.Bob:
                    move += clip.Axis * (clip.Amplitude * clip.WaveAt(_time));
                    break;
                case MotionKind.Spin:
                    turn *= Rotations.AngleAxis(360f * clip.CycleAt(_time), clip.Axis);
                    break;
                case MotionKind.Pulse:
                    // Kept above zero so the next step can divide it back out.
                    scale *= Vector3.Max(Vector3.One + clip.Axis * (clip.Amplitude * clip.WaveAt(_time)), new Vector3(0.01f));
                    break;
                case MotionKind.Blink:
                    if (clip.CycleAt(_time) >= 0.5f) opacity *= 1f - Math.Clamp(clip.Amplitude, 0f, 1f);
                    break;
            }
        }
        Apply(move, turn, scale);
        Opacity = opacity;
    }

    protected internal override void Register(Scene scene) => scene.Tracked<Animator>().Add(this);

    protected internal override void Unregister(Scene scene)
    {
        scene.Tracked<Animator>().Remove(this);
        TakeBack();
    }

    private void TakeBack()
    {
        Apply(Vector3.Zero, Quaternion.Identity, Vector3.One);
        Opacity = 1f;
    }

    private void Apply(Vector3 move, Quaternion turn, Vector3 scale)
    {
        var transform = Transform;
        if (move != _appliedMove) transform.LocalPosition += move - _appliedMove;
        if (turn != _appliedTurn) transform.LocalRotation = transform.LocalRotation * Quaternion.Inverse(_appliedTurn) * turn;
        if (scale != _appliedScale) transform.LocalScale = transform.LocalScale / _appliedScale * scale;
        _appliedMove = move;
        _appliedTurn = turn;
        _appliedScale = scale;
    }
}
