using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.AudioTests;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.Menus.Hub;

/// <summary>
/// A start-up scene, the menu scene (the fixture) and an empty "GamePlay", with a store in a temporary folder,
/// house ads, in-memory analytics, a recording device and a fake pointer. The world waits in the start-up scene
/// until <see cref="OpenMenu"/>, so a test can set the game's global state first; handlers can be called between
/// frames as widgets would.
/// </summary>
internal sealed class HubWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool _bare;

    public HubWorld(params (string Key, int Value)[] prefs) : this(false, prefs) { }

    public HubWorld(bool bare, params (string Key, int Value)[] prefs)
    {
        _bare = bare;
        Game = new HeadlessGame(new HeadlessSetup(
            new SceneDefinition("Startup", _ => { }),
            new SceneDefinition("MainMenu", s => Menu = HubScene.Build(s, _bare)),
            new SceneDefinition("GamePlay", _ => { }))
        {
            Seed = HeadlessSetup.Ints(prefs),
            Audio = Audio,
            Input = Input,
            Services = new object[] { Ads, Analytics, Device },
        });
    }

    public HeadlessGame Game { get; }
    public PrefStore Store => Game.Store!;
    public LogBook Log => Game.Log;
    public RecordingAudioBackend Audio { get; } = new();
    public FakeInput Input { get; } = new();
    public HouseAdService Ads { get; } = new() { InterstitialAvailability = AdAvailability.None, RewardedAvailability = AdAvailability.None };
    public JsonLinesAnalytics Analytics { get; } = new(null);
    public RecordingDevice Device { get; } = new();
    public Platform.Runtime Runtime => Game.Runtime;

    /// <summary>The menu scene built last (every load builds a new one).</summary>
    public HubScene Menu { get; private set; } = null!;

    public string SceneName => Runtime.ActiveScene.Name;

    /// <summary>Loads the menu and runs its first frame, as a return from another scene does.</summary>
    public void OpenMenu()
    {
        Runtime.Load("MainMenu");
        Step(2);
    }

    public void Step(int frames = 1) => Game.Step(frames);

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

    public void Dispose() => Game.Dispose();
}
