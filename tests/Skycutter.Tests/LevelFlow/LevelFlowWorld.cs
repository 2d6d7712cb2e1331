using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.AudioTests;

namespace Skycutter.Tests.LevelFlow;

/// <summary>
/// The game's scene road in small: a start-up scene, "MainMenu" and "GamePlay" (the fixture), a store in a
/// temporary folder seeded before the gameplay scene opens, house ads and in-memory analytics; handlers can be
/// called between frames as widgets would.
/// </summary>
internal sealed class LevelFlowWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int GamePlayPosition = 2;

    private readonly Action<GameplayFixture>? _adjust;

    public LevelFlowWorld(params (string Key, int Value)[] prefs) : this(null, prefs) { }

    public LevelFlowWorld(Action<GameplayFixture>? adjust, params (string Key, int Value)[] prefs)
    {
        _adjust = adjust;
        Game = new HeadlessGame(new HeadlessSetup(
            new SceneDefinition("Startup", _ => { }),
            new SceneDefinition("MainMenu", s => s.Create("Menu")),
            new SceneDefinition("GamePlay", BuildGamePlay))
        {
            Seed = HeadlessSetup.Ints(prefs),
            Audio = Audio,
            Services = new object[] { Ads, Analytics },
        });
        Runtime.Load("GamePlay");
        Step(2);
    }

    public HeadlessGame Game { get; }
    public PrefStore Store => Game.Store!;
    public LogBook Log => Game.Log;
    public RecordingAudioBackend Audio { get; } = new();
    public HouseAdService Ads { get; } = new() { RewardedAvailability = AdAvailability.Ready, InterstitialAvailability = AdAvailability.None };
    public JsonLinesAnalytics Analytics { get; } = new(null);
    public Platform.Runtime Runtime => Game.Runtime;

    /// <summary>The gameplay scene built last (a reload builds a new one).</summary>
    public GameplayFixture Play { get; private set; } = null!;

    public string SceneName => Runtime.ActiveScene.Name;
    public float TimeScale => Runtime.Time.Scale;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>OK on the objective dialog.</summary>
    public void StartPlay()
    {
        Play.Objective.OkButtonClicked();
        Step();
    }

    /// <summary>Plays, meets the quota and waits until the complete screen has started.</summary>
    public void Win()
    {
        StartPlay();
        Play.Gameplay.ShowGameComplete();
        Seconds(2.1f);
    }

    /// <summary>Plays, loses the kite and waits until the fail screen has started.</summary>
    public void Lose()
    {
        StartPlay();
        Play.Gameplay.ShowGameOver();
        Seconds(2.1f);
    }

    public int Int(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public string[] Events(AnalyticsEventKind kind) => Analytics.Events.Where(e => e.Kind == kind).Select(e => e.Name).ToArray();

    public int Plays(string sourceName) => Audio.Calls.Count(c => c == "play " + sourceName);

    public void Dispose() => Game.Dispose();

    private void BuildGamePlay(Scene scene)
    {
        Play = GameplayFixture.Build(scene);
        _adjust?.Invoke(Play);
    }
}
