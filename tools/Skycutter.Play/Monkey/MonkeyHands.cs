using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The monkey's moves, each drawn from the one seeded generator: taps and holds on visible interactable widgets
/// through the real hit-testing, stray taps, the axes and the touch flag, advertisement behaviour, wall-clock
/// jumps, waits, the kite bot in a level, and now and then a restart of the game.
/// </summary>
internal sealed class MonkeyHands
{
    private static readonly WidgetEvent[] TapKinds = { WidgetEvent.Click, WidgetEvent.Changed, WidgetEvent.Down };
    private static readonly WidgetEvent[] HoldKinds = { WidgetEvent.Down };
    private static readonly string[] Axes = { "Horizontal", "Vertical" };
    private static readonly AdAvailability[] Availabilities = { AdAvailability.Timed, AdAvailability.Ready, AdAvailability.None };

    private readonly ScenarioSession _session;
    private readonly Random _random;
    private readonly List<(int Pointer, Vector2 At, string What)> _held = new();
    private bool _quit;

    public MonkeyHands(ScenarioSession session, Random random)
    {
        _session = session;
        _random = random;
        session.Device.Quitting += () => _quit = true;
    }

    /// <summary>Chooses one move; it is named before it runs, so a move that breaks something can be told.</summary>
    public MonkeyMove Choose()
    {
        // A player who quits comes back later: the next move starts the game again.
        if (_quit) return Restart();
        // Random taps seldom win a fight, so in a level the kite bot now and then takes over.
        if (Runtime.ActiveScene.Name == Game.GameSceneList.GamePlayName && _random.Next(25) == 0) return Bot();
        int roll = _random.Next(1000);
        if (roll < 420) return Tap(TapKinds);
        if (roll < 520) return Hold();
        if (roll < 600) return Release();
        if (roll < 660) return Axis();
        if (roll < 690) return Touch();
        if (roll < 730) return Advertising();
        if (roll < 760) return Clock();
        if (roll < 770) return StrayTap();
        if (roll < 780) return Chord();
        if (roll < 783) return Restart();
        return Wait();
    }

    private Platform.Runtime Runtime => _session.Started;

    private MonkeyMove Tap(WidgetEvent[] kinds)
    {
        if (Pick(kinds) is not { } widget) return Wait();
        return Tap("tap " + Describe(widget), widget.ScreenRect.Center);
    }

    private MonkeyMove Tap(string what, Vector2 at) => new(what, () =>
    {
        int pointer = _session.Input.NewPointer();
        _session.Input.Queue(pointer, PointerPhase.Down, at);
        _session.Frames(1);
        _session.Input.Queue(pointer, PointerPhase.Up, at);
        _session.Frames(1);
        return null;
    });

    /// <summary>Two fingers in the same frame, on two widgets or twice on one.</summary>
    private MonkeyMove Chord()
    {
        if (Pick(TapKinds) is not { } first) return Wait();
        var second = _random.Next(2) == 0 ? first : Pick(TapKinds) ?? first;
        var points = new[] { first.ScreenRect.Center, second.ScreenRect.Center };
        return new MonkeyMove($"chord {Describe(first)} + {Describe(second)}", () =>
        {
            int[] pointers = { _session.Input.NewPointer(), _session.Input.NewPointer() };
            for (int i = 0; i < 2; i++) _session.Input.Queue(pointers[i], PointerPhase.Down, points[i]);
            _session.Frames(1);
            for (int i = 0; i < 2; i++) _session.Input.Queue(pointers[i], PointerPhase.Up, points[i]);
            _session.Frames(1);
            return null;
        });
    }

    private MonkeyMove Hold()
    {
        if (Pick(HoldKinds) is not { } widget) return Tap(TapKinds);
        var at = widget.ScreenRect.Center;
        string what = Describe(widget);
        return new MonkeyMove("hold " + what, () =>
        {
            int pointer = _session.Input.NewPointer();
            _held.Add((pointer, at, what));
            _session.Input.Queue(pointer, PointerPhase.Down, at);
            _session.Frames(1);
            return null;
        });
    }

    private MonkeyMove Release()
    {
        if (_held.Count == 0) return Wait();
        int i = _random.Next(_held.Count);
        var (pointer, at, what) = _held[i];
        return new MonkeyMove("release " + what, () =>
        {
            _held.RemoveAt(i);
            _session.Input.Queue(pointer, PointerPhase.Up, at);
            _session.Frames(1);
            return null;
        });
    }

    private MonkeyMove Axis()
    {
        string axis = Axes[_random.Next(Axes.Length)];
        float value = _random.Next(3) == 0 ? 0f : (float)Math.Round(_random.NextDouble() * 2 - 1, 2);
        return Setting($"axis {axis} {value}", () => Runtime.Input.SetScriptedAxis(axis, value));
    }

    private MonkeyMove Touch()
    {
        bool down = _random.Next(2) == 0;
        return Setting("touch " + (down ? "down" : "up"), () => Runtime.Input.SetScriptedTouchDown(down));
    }

    private MonkeyMove Advertising()
    {
        var ads = _session.Ads;
        switch (_random.Next(3))
        {
            case 0:
                var rewarded = Availabilities[_random.Next(Availabilities.Length)];
                return Setting("ads rewarded " + rewarded, () => ads.RewardedAvailability = rewarded);
            case 1:
                var interstitial = Availabilities[_random.Next(Availabilities.Length)];
                return Setting("ads interstitial " + interstitial, () => ads.InterstitialAvailability = interstitial);
            default:
                var ending = _random.Next(2) == 0 ? RewardedEnding.Watch : RewardedEnding.Skip;
                return Setting("ads video " + ending, () => ads.RewardedEnding = ending);
        }
    }

    private MonkeyMove Clock()
    {
        // Mostly a day's worth either way, so the chest timer runs out and runs backwards; rarely years.
        double seconds = _random.Next(10) == 0
            ? Math.Round((_random.NextDouble() * 2 - 1) * 3.0e8)
            : Math.Round((_random.NextDouble() * 2.4 - 0.8) * 86_400);
        return new MonkeyMove($"clock {seconds:+0;-0}s", () =>
        {
            _session.Clock.Jump(seconds);
            _session.Frames(1);
            return null;
        });
    }

    private MonkeyMove StrayTap()
    {
        var at = new Vector2(_random.Next(_session.Input.Width), _random.Next(_session.Input.Height));
        return Tap($"stray tap {at.X},{at.Y}", at);
    }

    private MonkeyMove Bot()
    {
        var goal = (BotGoal)_random.Next(3);
        return new MonkeyMove("bot " + goal, () =>
        {
            ReleaseAll();
            try
            {
                KiteBot.Play(_session, goal);
                return null;
            }
            catch (ScenarioFailure failure)
            {
                return "gave up: " + failure.Message;
            }
        });
    }

    // The advertising service outlives the game in this harness; a quit game would take its video with it.
    private MonkeyMove Restart() => _session.Ads.Card != null ? Wait() : new("restart", () =>
    {
        // Something outside the game can clear the temporary folder; that is no fault of the game's.
        if (!File.Exists(_session.StorePath))
            throw new MonkeyViolation("the store file was removed from outside the game, so the restart would start afresh; run again");
        _quit = false;
        _held.Clear();
        _session.Restart();
        return null;
    });

    private MonkeyMove Wait()
    {
        int frames = _random.Next(4) == 0 ? _random.Next(60, 600) : _random.Next(1, 60);
        return new MonkeyMove($"wait {frames} frames", () =>
        {
            _session.Frames(frames);
            return null;
        });
    }

    /// <summary>A move that changes a setting and lets one frame see it.</summary>
    private MonkeyMove Setting(string what, Action change) => new(what, () =>
    {
        change();
        _session.Frames(1);
        return null;
    });

    /// <summary>The bot takes the controls with nothing held.</summary>
    private void ReleaseAll()
    {
        foreach (var (pointer, at, _) in _held) _session.Input.Queue(pointer, PointerPhase.Up, at);
        _held.Clear();
        _session.Frames(1);
    }

    private Widget? Pick(WidgetEvent[] kinds)
    {
        var candidates = new List<Widget>();
        foreach (var widget in WidgetTarget.WidgetsInDrawOrder(Runtime.ActiveScene))
        {
            if (widget is not InteractiveWidget { CanInteract: true }) continue;
            if (!widget.Bindings.Any(b => Array.IndexOf(kinds, b.Event) >= 0)) continue;
            // Widgets under a dialog or an advertisement are left to stray taps.
            if (Runtime.Input.TopTargetAt(widget.ScreenRect.Center).Widget == widget) candidates.Add(widget);
        }
        return candidates.Count == 0 ? null : candidates[_random.Next(candidates.Count)];
    }

    private static string Describe(Widget widget)
    {
        var handlers = widget.Bindings.Select(b => b.Handler + (b.Argument is null or SceneObject or Component ? "" : $"({b.ArgumentText})")).Distinct();
        return $"{WidgetTarget.Describe(widget)} [{string.Join(", ", handlers)}]";
    }
}
