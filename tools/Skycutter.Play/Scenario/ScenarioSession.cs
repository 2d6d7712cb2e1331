using System.Reflection;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Play;

/// <summary>
/// One scenario file's world: the headless game over an empty store in a temporary folder (or the store in the
/// setup's data folder), a manual wall clock, scripted input and services (every advertisement ready, rewarded
/// videos watched to the end, cards closing by themselves), started once the file says start. Frames run at 60
/// per second of unscaled time, headless or in a window as the setup's host decides.
/// </summary>
public sealed class ScenarioSession : IDisposable
{
    public const float FrameSeconds = HeadlessGame.Frame;

    /// <summary>Where the wall clock starts: noon on the first of March 2026, local time.</summary>
    public static readonly long StartTicks = HeadlessSetup.DefaultClockStart;

    private readonly StaticState _statics;
    private readonly ScenarioSetup _setup;
    private readonly HeadlessGame _game;

    public ScenarioSession(Func<SceneList> scenes, IReadOnlyList<Assembly> gameAssemblies, StaticState statics, ScenarioSetup? setup = null)
    {
        GameAssemblies = gameAssemblies;
        _statics = statics;
        _setup = setup ?? ScenarioSetup.Headless;
        _statics.Restore();
        Ads = new HouseAdService(Skycutter.Game.HouseAdTexts.All)
        {
            InterstitialAvailability = AdAvailability.Ready,
            RewardedAvailability = AdAvailability.Ready,
            RewardedEnding = RewardedEnding.Watch,
            AutoClose = true,
        };
        Host = _setup.OpenHost(Ads);
        var folder = _setup.DataFolder ?? Directory.CreateTempSubdirectory("skycutter-scenario-").FullName;
        Analytics = new JsonLinesAnalytics(folder);
        Attribution = new JsonLinesAttribution(folder);
        Device = new RecordingDevice();
        _game = new HeadlessGame(new HeadlessSetup(scenes)
        {
            SaveFolder = folder,
            Log = _setup.Log,
            ClockStart = StartTicks,
            Input = Input,
            Renderer = Host.Renderer,
            Audio = Host.Audio,
            Services = new object[] { Ads, Analytics, Attribution, Device, new DesktopRuntimeBridge(BuildSettings.BridgeApiLevel, BuildSettings.HeapLimitBytes) },
            Frame = (runtime, delta) => Host.Step(runtime, Input, delta),
        }, start: false);
        if (_setup.ExpectCaught) _game.ExpectCaught();
    }

    public IReadOnlyList<Assembly> GameAssemblies { get; }
    public string Folder => _game.Folder!;
    public string StorePath => _game.StorePath!;
    public LogBook Log => _game.Log;
    public ManualWallClock Clock => _game.Clock;
    public ScriptedInput Input { get; } = new();
    public HouseAdService Ads { get; }
    public JsonLinesAnalytics Analytics { get; }
    public JsonLinesAttribution Attribution { get; }
    public RecordingDevice Device { get; }
    public PrefStore Store => _game.Store!;
    public IScenarioHost Host { get; }
    public Platform.Runtime? Runtime => _game.IsStarted ? _game.Runtime : null;

    /// <summary>Pointers held down by down lines, by the widget they went down on.</summary>
    public Dictionary<Widget, int> HeldPointers { get; } = new();

    public Platform.Runtime Started =>
        Runtime ?? throw new ScenarioFailure("a started game (a 'start' line first)", "none");

    /// <summary>
    /// Starts the game as a player would: position 0, then one frame. With a start scene, that scene is
    /// loaded at once and has had its first frame too.
    /// </summary>
    public void Start()
    {
        HeldPointers.Clear();
        Failing(() => _game.Start(BeforeStart));
        FirstFrames();
    }

    /// <summary>As if the game were quit and started again: class-level fields reset, store reopened from disk.</summary>
    public void Restart()
    {
        HeldPointers.Clear();
        Failing(() => _game.Restart(_statics.Restore, BeforeStart));
        FirstFrames();
    }

    public void Frames(int count)
    {
        _ = Started;
        // Not through Failing: a closure a frame would be counted against the game's frames by the bench.
        try
        {
            _game.Step(count);
        }
        catch (UnexpectedCaughtException ex)
        {
            throw Failure(ex);
        }
    }

    /// <summary>From here on an exception caught from game code no longer fails the run (expect-caught).</summary>
    public void ExpectCaught() => _game.ExpectCaught();

    public void Wait(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    private void BeforeStart(Platform.Runtime runtime)
    {
        Ads.ColdStart();
        if (_setup.Quality is { } level) runtime.Quality.Level = level;
    }

    // A caught exception the file did not expect fails its line like any other expectation.
    private static void Failing(Action run)
    {
        try
        {
            run();
        }
        catch (UnexpectedCaughtException ex)
        {
            throw Failure(ex);
        }
    }

    private static ScenarioFailure Failure(UnexpectedCaughtException ex) =>
        new("no exception caught from game code (expect-caught if the file means it)", ex.Caught);

    private void FirstFrames()
    {
        var runtime = Started;
        if (_setup.StartScene is { } scene && scene != runtime.ActiveScene.Name)
        {
            runtime.Load(scene);
            Frames(1);
        }
        Frames(1);
    }

    public void Dispose()
    {
        HeldPointers.Clear();
        _game.Dispose();
        Host.Dispose();
        if (_setup.DataFolder != null) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
