using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.AudioTests;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.Menus.Hub;

/// <summary>
/// A start-up scene, the menu scene (the fixture) and an empty "GamePlay", with a store in a temporary folder,
/// house ads, in-memory analytics, a recording device and a fake pointer. The world waits in the start-up scene
/// until <see cref="OpenMenu"/>, so a test can set the game's global state first; the store and the log are bound
/// to the test's thread, so handlers can be called between frames as widgets would.
/// </summary>
internal sealed class HubWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _folder;
    private readonly Prefs.Scope _prefsScope;
    private readonly Log.Scope _logScope;
    private readonly bool _bare;

    public HubWorld(params (string Key, int Value)[] prefs) : this(false, prefs) { }

    public HubWorld(bool bare, params (string Key, int Value)[] prefs)
    {
        _bare = bare;
        _folder = Directory.CreateTempSubdirectory("skycutter-hub-").FullName;
        Store = PrefStore.Open(Path.Combine(_folder, "prefs.db"));
        foreach (var (key, value) in prefs) Store.SetInt(key, value);
        _prefsScope = Prefs.Bind(Store);
        _logScope = Platform.Log.Bind(Log);
        Runtime = new Platform.Runtime(new RuntimeOptions(new SceneList(
            new SceneDefinition("Startup", _ => { }),
            new SceneDefinition("MainMenu", s => Menu = HubScene.Build(s, _bare)),
            new SceneDefinition("GamePlay", _ => { })))
        {
            Store = Store,
            Log = Log,
            Audio = Audio,
            Input = Input,
            Services = new object[] { Ads, Analytics, Device },
        });
        Runtime.Start();
    }

    public PrefStore Store { get; }
    public LogBook Log { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public FakeInput Input { get; } = new();
    public HouseAdService Ads { get; } = new() { InterstitialAvailability = AdAvailability.None, RewardedAvailability = AdAvailability.None };
    public JsonLinesAnalytics Analytics { get; } = new(null);
    public RecordingDevice Device { get; } = new();
    public Platform.Runtime Runtime { get; }

    /// <summary>The menu scene built last (every load builds a new one).</summary>
    public HubScene Menu { get; private set; } = null!;

    public string SceneName => Runtime.ActiveScene.Name;

    /// <summary>Loads the menu and runs its first frame, as a return from another scene does.</summary>
    public void OpenMenu()
    {
        Runtime.Load("MainMenu");
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Click(Widget widget)
    {
        var at = widget.ScreenRect.Center;
        Input.Down(at);
        Input.Up(at);
        Step();
    }

    public int Int(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public int Clicks => Audio.Calls.Count(c => c == "play " + ClickSound.ObjectName);

    public void Dispose()
    {
        Runtime.Dispose();
        _logScope.Dispose();
        _prefsScope.Dispose();
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
        Assert.Equal(0, Log.CaughtExceptions);
    }
}
