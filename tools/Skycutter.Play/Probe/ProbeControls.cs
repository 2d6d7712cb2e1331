using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The probe scene's behaviour: logs clicks, holds, the stick and the sound switch, moves the mover with the
/// horizontal axis, and logs where the corner widget sits whenever the window's size changes (window tests
/// read these lines).
/// </summary>
public sealed class ProbeControls : Behaviour
{
    public SceneObject? Mover;
    public Widget? Corner;
    public AudioSource? Loop;
    public float Speed = 4f;
    private Vector2 _lastScreen;

    /// <summary>Whether all sound is paused now.</summary>
    public bool SoundPaused => Audio.Paused;

    public bool LoopPlaying => Loop is { IsPlaying: true };

    public void Clicked() => Log.Info("probe click");

    public void Hold(bool down) => Log.Info(down ? "probe hold down" : "probe hold up");

    public void Steer(bool held) => Log.Info(held ? "probe stick down" : "probe stick up");

    public void Sound(bool on)
    {
        Audio.Paused = !on;
        Log.Info(on ? "probe sound on" : "probe sound off");
    }

    protected internal override void OnFrame()
    {
        if (Mover != null) Mover.Transform.Position += new Vector3(Input.Axis("Horizontal") * Speed * GameTime.Delta, 0f, 0f);
        var screen = Runtime.Current.Input.ScreenSize;
        if (Corner == null || screen == _lastScreen) return;
        _lastScreen = screen;
        var r = Corner.ScreenRect;
        Log.Info($"probe corner {screen.X:0}x{screen.Y:0} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}");
    }
}
