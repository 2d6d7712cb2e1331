using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>What a bot run is after.</summary>
internal enum BotGoal { Win, Lose, Contact }

/// <summary>
/// Plays the current level with the player's controls only. To win it lines the string up on one enemy after
/// another (the contact ray runs from the hand through the kite) and holds let-out through each fight; to lose
/// it makes contact and lets go, so the health bar drains. It reads the scene to aim, as a player's eyes would.
/// </summary>
internal sealed class KiteBot
{
    public const double GameSecondsAllowed = 300.0;

    // Nothing happens while the clock stands still, so a level that stays paused this long has stalled.
    private const int StalledFrames = 60 * 60;

    // The won fight hides the string buttons for 0.2 s and then pulls the kite in for 0.1 s.
    private const float AfterFightSeconds = 0.45f;

    private readonly ScenarioSession _session;
    private readonly BotControls _controls;
    private readonly BotGoal _goal;
    private readonly bool _win;
    private readonly double? _seekSeconds;
    private KiteManagerScript? _kite;
    private KiteFlight? _flight;
    private BotPlanner? _planner;
    private List<BotLeg>? _plan;
    private int _leg;
    private double _gameSeconds;
    private int _stalled;
    private float _settle;

    private KiteBot(ScenarioSession session, BotGoal goal, double? seekSeconds)
    {
        _session = session;
        _goal = goal;
        _seekSeconds = seekSeconds;
        _win = goal == BotGoal.Win;
        _controls = new BotControls(session);
    }

    /// <summary>
    /// Win: flies until the level's last enemy kite is cut. Lose: makes contact, lets the bar drain, and returns in
    /// the frame the player's kite is cut. Contact: returns in the frame a fight starts, every control let go.
    /// </summary>
    public static void Play(ScenarioSession session, BotGoal goal) => new KiteBot(session, goal, null).Run();

    /// <summary>Goes for the goal for at most the given game seconds, then stops whether or not it was reached.</summary>
    public static void Play(ScenarioSession session, BotGoal goal, double seconds) => new KiteBot(session, goal, seconds).Run();

    private Scene Scene => _session.Started.ActiveScene;

    private void Run()
    {
        if (Scene.Name != GameSceneList.GamePlayName) throw new ScenarioFailure("the GamePlay scene", Scene.Name);
        var objective = Scene.FindFirst<ObjectiveDialogScript>();
        if (objective?.ObjectiveDialog is { ActiveInHierarchy: true } && !_controls.Press("@OkButtonClicked"))
            throw new ScenarioFailure("an OK button on the objective dialog", "none that can be pressed");
        Setup();

        while (true)
        {
            if (Reached()) break;
            if (_gameSeconds > _seekSeconds) break;
            if (_win && LaserScript.isKiteCut)
            {
                _controls.ReleaseAll();
                throw new ScenarioFailure("the level won", "the player's kite was cut");
            }
            if (_gameSeconds > GameSecondsAllowed)
            {
                _controls.ReleaseAll();
                throw new ScenarioFailure($"{Goal} within {GameSecondsAllowed:0} s of game time",
                    $"{EnemyFightScript.kitesCounts}/{levelCounterSript.EnemyTotalKites} kites cut");
            }
            Decide();
            Step();
        }
        _controls.ReleaseAll();
    }

    private bool Reached() => _goal switch
    {
        BotGoal.Win => levelCounterSript.EnemyTotalKites > 0 && EnemyFightScript.kitesCounts >= levelCounterSript.EnemyTotalKites,
        BotGoal.Lose => LaserScript.isKiteCut,
        _ => LaserScript.isKiteCuting,
    };

    private string Goal => _goal switch
    {
        BotGoal.Win => "the level won",
        BotGoal.Lose => "the player's kite cut",
        _ => "a string fight",
    };

    private void Setup()
    {
        var kite = Scene.FindFirst<KiteManagerScript>() ?? throw new ScenarioFailure("a KiteManagerScript in the scene", "none");
        if (kite.myKite == null) throw new ScenarioFailure("KiteManagerScript.myKite set", "null");
        _kite = kite;
        var steering = Scene.FindFirst<ThidPersonExampleController>() ?? throw new ScenarioFailure("a ThidPersonExampleController", "none");
        var laser = Scene.FindFirst<LaserScript>() ?? throw new ScenarioFailure("a LaserScript in the scene", "none");
        _flight = new KiteFlight(laser.Transform.Position, steering.MovementSpeed, kite.kiteDhilSpeed, kite.kitePechaSpeed);
        _planner = new BotPlanner(_flight, GamePlayField.SkyHalfWidth, GamePlayField.SkyFloor, GamePlayField.SkyCeiling);
    }

    private void Step()
    {
        var runtime = _session.Started;
        _session.Frames(1);
        _gameSeconds += runtime.Time.Delta;
        _stalled = runtime.Time.Delta > 0f ? 0 : _stalled + 1;
        if (_stalled > StalledFrames)
        {
            _controls.ReleaseAll();
            throw new ScenarioFailure("the game clock running", "it stood still for a minute");
        }
    }

    private Vector3 KitePosition => _kite!.myKite!.Transform.Position;

    private void Decide()
    {
        if (LaserScript.isKiteCuting)
        {
            _plan = null;
            _controls.Steer(Vector2.Zero);
            _controls.PullIn(false);
            _controls.LetOut(_win);
            _settle = AfterFightSeconds;
            return;
        }
        if (_settle > 0f)
        {
            _controls.ReleaseAll();
            _settle -= KiteFlight.FrameSeconds;
            return;
        }
        if (_plan == null && !MakePlan()) return;
        Follow();
    }

    private bool MakePlan()
    {
        var kite = KitePosition;
        var inside = _planner!.Clamp(kite);
        if (Vector2.Distance(new Vector2(inside.X, inside.Y), new Vector2(kite.X, kite.Y)) > _flight!.SteerStep)
        {
            // Back inside the walls first, or the first steer would start with a jump off them.
            _plan = new List<BotLeg> { BotLeg.SteerTo(inside.X, inside.Y) };
            _leg = 0;
            return true;
        }
        var boxes = EnemyBox.Live(Scene);
        // With no safe touch left, a win is still worth a risky one: a second touch only costs the first enemy.
        _plan = _planner.Plan(kite, boxes, safeFight: _goal != BotGoal.Lose) ?? (_win ? _planner.Plan(kite, boxes, safeFight: false) : null);
        _leg = 0;
        if (_plan != null) return true;
        _controls.ReleaseAll();
        return false;
    }

    private void Follow()
    {
        var kite = KitePosition;
        var flight = _flight!;
        while (_leg < _plan!.Count)
        {
            var leg = _plan[_leg];
            if (leg.Steer)
            {
                _controls.LetOut(false);
                _controls.PullIn(false);
                var direction = flight.SteerToward(kite, leg.To);
                _controls.Steer(direction);
                if (direction != Vector2.Zero) return;
            }
            else
            {
                _controls.Steer(Vector2.Zero);
                int way = flight.StringToward(kite, leg.Z);
                _controls.LetOut(way > 0);
                _controls.PullIn(way < 0);
                if (way != 0) return;
            }
            _leg++;
        }
        // Lined up without a touch (the enemy moved, or the stick stopped short): look again.
        _controls.ReleaseAll();
        _plan = null;
    }
}
