using System.Reflection;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// One scenario file's world: an empty store in a temporary folder (or the store in the setup's data folder),
/// a manual wall clock, scripted input and services (every advertisement ready, rewarded videos watched to the
/// end, cards closing by themselves), and the runtime once the file says start. Frames run at 60 per second
/// of unscaled time, headless or in a window as the setup's host decides.
/// </summary>
public sealed class ScenarioSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Where the wall clock starts: noon on the first of March 2026, local time.</summary>
    public static readonly long StartTicks = new DateTime(2026, 3, 1, 12, 0, 0).Ticks;

    private readonly Func<SceneList> _scenes;
    private readonly StaticState _statics;
    private readonly ScenarioSetup _setup;
    private PrefStore _store;

    public ScenarioSession(Func<SceneList> scenes, IReadOnlyList<Assembly> gameAssemblies, StaticState statics, ScenarioSetup? setup = null)
    {
        _scenes = scenes;
        GameAssemblies = gameAssemblies;
        _statics = statics;
        _setup = setup ?? ScenarioSetup.Headless;
        _statics.Restore();
        Folder = _setup.DataFolder ?? Directory.CreateTempSubdirectory("skycutter-scenario-").FullName;
        _store = PrefStore.Open(StorePath);
        Ads = new HouseAdService(Skycutter.Game.HouseAdTexts.All)
        {
            InterstitialAvailability = AdAvailability.Ready,
            RewardedAvailability = AdAvailability.Ready,
            RewardedEnding = RewardedEnding.Watch,
            AutoClose = true,
        };
        Analytics = new JsonLinesAnalytics(Folder);
        Attribution = new JsonLinesAttribution(Folder);
        Device = new RecordingDevice();
        Host = _setup.OpenHost(Ads);
    }

    public IReadOnlyList<Assembly> GameAssemblies { get; }
    public string Folder { get; }
    public string StorePath => Path.Combine(Folder, DataDirectory.StoreFileName);
    public LogBook Log { get; } = new();
    public ManualWallClock Clock { get; } = new(StartTicks);
    public ScriptedInput Input { get; } = new();
    public HouseAdService Ads { get; }
    public JsonLinesAnalytics Analytics { get; }
    public JsonLinesAttribution Attribution { get; }
    public RecordingDevice Device { get; }
    public PrefStore Store => _store;
    public IScenarioHost Host { get; }
    public Platform.Runtime? Runtime { get; private set; }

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
        StopRuntime();
        Ads.ColdStart();
        Runtime = new Platform.Runtime(new RuntimeOptions(_scenes())
        {
            Store = _store,
            Log = Log,
            Clock = Clock,
            Input = Input,
            Renderer = Host.Renderer,
            Audio = Host.Audio,
            Services = new object[] { Ads, Analytics, Attribution, Device, new DesktopRuntimeBridge(BuildSettings.BridgeApiLevel, BuildSettings.HeapLimitBytes) },
        });
        if (_setup.Quality is { } level) Runtime.Quality.Level = level;
        Runtime.Start();
        if (_setup.StartScene is { } scene && scene != Runtime.ActiveScene.Name)
        {
            Runtime.Load(scene);
            Frames(1);
        }
        Frames(1);
    }

    /// <summary>As if the game were quit and started again: class-level fields reset, store reopened from disk.</summary>
    public void Restart()
    {
        StopRuntime();
        _store.Dispose();
        _statics.Restore();
        _store = PrefStore.Open(StorePath);
        Start();
    }

    public void Frames(int count)
    {
        var runtime = Started;
        for (int i = 0; i < count; i++) Host.Step(runtime, Input, FrameSeconds);
    }

    public void Wait(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    private void StopRuntime()
    {
        HeldPointers.Clear();
        Runtime?.Dispose();
        Runtime = null;
    }

    public void Dispose()
    {
        StopRuntime();
        Host.Dispose();
        _store.Dispose();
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
