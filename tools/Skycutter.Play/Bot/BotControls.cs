using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The player's controls as the bot works them: the steering axes, and the on-screen buttons pressed with
/// pointers at their centres through the scenario's input, exactly as a player's finger would.
/// </summary>
internal sealed class BotControls
{
    private const string LetOutHandler = "@KiteManagerScript.dhilButtonclicked(true)";
    private const string PullInHandler = "@KiteManagerScript.khechoButtonclicked(true)";

    private readonly ScenarioSession _session;
    private Held? _letOut;
    private Held? _pullIn;

    public BotControls(ScenarioSession session) => _session = session;

    private Runtime Runtime => _session.Started;

    public void Steer(Vector2 direction)
    {
        Runtime.Input.SetScriptedAxis("Horizontal", direction.X);
        Runtime.Input.SetScriptedAxis("Vertical", direction.Y);
    }

    /// <returns>False while the button is not on the screen (as right after a won fight).</returns>
    public bool LetOut(bool hold) => Hold(ref _letOut, LetOutHandler, hold);

    public bool PullIn(bool hold) => Hold(ref _pullIn, PullInHandler, hold);

    public bool IsLettingOut => _letOut != null;

    /// <summary>Lets go of everything: the stick centred and both buttons released with the next frame.</summary>
    public void ReleaseAll()
    {
        Steer(Vector2.Zero);
        LetOut(false);
        PullIn(false);
    }

    /// <summary>Clicks the widget bound to the handler if one can be reached; one frame down, one frame up.</summary>
    public bool Press(string handler)
    {
        var widget = WidgetTarget.Parse(handler).Find(Runtime.ActiveScene, WidgetEvent.Click);
        if (widget == null) return false;
        var at = widget.ScreenRect.Center;
        if (Runtime.Input.TopTargetAt(at).Widget != widget) return false;
        int pointer = _session.Input.NewPointer();
        _session.Input.Queue(pointer, PointerPhase.Down, at);
        _session.Frames(1);
        _session.Input.Queue(pointer, PointerPhase.Up, at);
        _session.Frames(1);
        return true;
    }

    private bool Hold(ref Held? held, string handler, bool hold)
    {
        if (!hold)
        {
            if (held is { } down) _session.Input.Queue(down.Pointer, PointerPhase.Up, down.At);
            held = null;
            return true;
        }
        if (held != null) return true;
        var widget = WidgetTarget.Parse(handler).Find(Runtime.ActiveScene, WidgetEvent.Down);
        if (widget == null) return false;
        var at = widget.ScreenRect.Center;
        if (Runtime.Input.TopTargetAt(at).Widget != widget) return false;
        held = new Held(_session.Input.NewPointer(), at);
        _session.Input.Queue(held.Value.Pointer, PointerPhase.Down, at);
        return true;
    }

    private readonly record struct Held(int Pointer, Vector2 At);
}
