using System.Globalization;
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// Finds a fight the way a player who reads the contact cue would: it looks only at where the cue's aim mark and
/// target marker (the ring, or the edge arrow of an enemy off screen) stand on the screen, pushes the stick from
/// the one toward the other. When the aim mark stops moving (the kite is against the edge of the sky) it works
/// the string for a moment: out when the target lies below the aim (a longer string points lower), in otherwise
/// (a shorter one swings wider and climbs). It stops when the fight prompt shows.
/// </summary>
internal sealed class CueBot
{
    // Frames the aim mark may stay within a few pixels of one spot while steered before the bot works the string.
    private const int StuckFrames = 30;
    private const float StuckPixels = 4f;
    private const int StringFrames = 30;

    private readonly ScenarioSession _session;
    private readonly BotControls _controls;
    private readonly double _allowed;
    private Vector2 _stillAt;
    private int _still;
    private int _stringFrames;
    private bool _lettingOut;

    private CueBot(ScenarioSession session, double allowed)
    {
        _session = session;
        _allowed = allowed;
        _controls = new BotControls(session);
    }

    /// <summary>Plays until the fight prompt shows; fails after the allowed game seconds. Returns the game seconds taken.</summary>
    public static double Play(ScenarioSession session, double allowedSeconds) => new CueBot(session, allowedSeconds).Run();

    private Scene Scene => _session.Started.ActiveScene;

    private double Run()
    {
        if (Scene.Name != GameSceneList.GamePlayName) throw new ScenarioFailure("the GamePlay scene", Scene.Name);
        var objective = Scene.FindFirst<ObjectiveDialogScript>();
        if (objective?.ObjectiveDialog is { ActiveInHierarchy: true } && !_controls.Press("@OkButtonClicked"))
            throw new ScenarioFailure("an OK button on the objective dialog", "none that can be pressed");
        var cue = Scene.FindFirst<ContactCue>() ?? throw new ScenarioFailure("a ContactCue in the scene", "none");
        if (cue.aimMark == null || cue.fightPrompt == null) throw new ScenarioFailure("the cue's aim mark and fight prompt set", "null");

        double seconds = 0;
        while (!cue.fightPrompt.ActiveInHierarchy)
        {
            if (seconds > _allowed)
            {
                _controls.ReleaseAll();
                throw new ScenarioFailure($"a string fight within {_allowed.ToString(CultureInfo.InvariantCulture)} s of game time",
                    "none yet");
            }
            Decide(cue);
            _session.Frames(1);
            seconds += _session.Started.Time.Delta;
        }
        _controls.ReleaseAll();
        return seconds;
    }

    private void Decide(ContactCue cue)
    {
        var marker = cue.TargetMarker;
        var aimMark = cue.aimMark!;
        if (marker == null || !aimMark.Object.ActiveInHierarchy)
        {
            _controls.ReleaseAll();
            return;
        }
        var aim = aimMark.ScreenRect.Center;
        var toward = marker.ScreenRect.Center - aim;

        if (Vector2.Distance(aim, _stillAt) > StuckPixels)
        {
            _stillAt = aim;
            _still = 0;
        }
        else if (++_still > StuckFrames && _stringFrames <= 0)
        {
            _still = 0;
            _stringFrames = StringFrames;
            _lettingOut = toward.Y > 0f;
        }
        bool working = _stringFrames-- > 0;
        _controls.LetOut(working && _lettingOut);
        _controls.PullIn(working && !_lettingOut);

        // Screen y runs down, the stick's up is +1.
        _controls.Steer(toward.LengthSquared() < 1e-4f ? Vector2.Zero : Vector2.Normalize(new Vector2(toward.X, -toward.Y)));
    }
}
