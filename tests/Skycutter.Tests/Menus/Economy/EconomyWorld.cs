using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.AudioTests;

namespace Skycutter.Tests.Menus.Economy;

/// <summary>
/// A start-up scene, the scene under test (built by the test's fixture) and the named other scenes, over a
/// store in a temporary folder, scripted house ads and a manual wall clock. "GamePlay", when listed, builds
/// over three frames reporting 0.5 and then 1, so a progress bar can be watched. Handlers can be called between
/// frames as widgets would.
/// </summary>
internal sealed class EconomyWorld<T> : IDisposable where T : class
{
    public const float Frame = 1f / 60f;
    public static readonly long StartTicks = new DateTime(2025, 3, 1, 9, 0, 0).Ticks;

    private readonly Func<Scene, T> _build;

    public EconomyWorld(Func<Scene, T> build, Action<PrefStore>? seed = null, string open = "MainMenu", params string[] others)
    {
        _build = build;
        var scenes = new List<SceneDefinition> { new("Startup", _ => { }), new(open, s => Menu = _build(s)) };
        foreach (var name in others) scenes.Add(name == "GamePlay" ? new SceneDefinition(name, BuildSlowly) : new SceneDefinition(name, _ => { }));
        Game = new HeadlessGame(new HeadlessSetup(new SceneList(scenes.ToArray()))
        {
            Save = true,
            Seed = seed,
            Audio = Audio,
            ClockStart = StartTicks,
            Services = new object[] { Ads },
            BackgroundStepsPerFrame = 1,
        });
        Runtime.Load(open);
        Step(2);
    }

    public HeadlessGame Game { get; }
    public PrefStore Store => Game.Store!;
    public LogBook Log => Game.Log;
    public RecordingAudioBackend Audio { get; } = new();
    public ManualWallClock Clock => Game.Clock;
    public HouseAdService Ads { get; } = new() { RewardedAvailability = AdAvailability.Ready, InterstitialAvailability = AdAvailability.None };
    public Platform.Runtime Runtime => Game.Runtime;

    /// <summary>The fixture of the scene under test, built last (a reload builds a new one).</summary>
    public T Menu { get; private set; } = null!;

    public string SceneName => Runtime.ActiveScene.Name;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Sets the wall clock so that the next frame reads this many seconds after the given moment.</summary>
    public void NextFrameAt(long ticks, double secondsAfter)
    {
        // Half a millisecond of slack keeps the whole-millisecond count exact despite the clock's double rounding.
        double target = ticks + secondsAfter * TimeSpan.TicksPerSecond + TimeSpan.TicksPerMillisecond / 2.0;
        Clock.Set((long)(target - Frame * (double)TimeSpan.TicksPerSecond));
        Step();
    }

    public int Int(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public void Dispose() => Game.Dispose();

    private static IEnumerable<float> BuildSlowly(Scene scene)
    {
        scene.Create("Arena");
        yield return 0.5f;
        yield return 1f;
    }
}

/// <summary>Small helpers the economy fixtures share.</summary>
internal static class EconomyParts
{
    public static SceneObject Hidden(Scene s, string name, SceneObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.SetActive(false);
        return o;
    }

    public static AudioSource Sound(Scene s, string name, SceneObject? parent = null)
    {
        var source = s.Create(name, parent).Add<AudioSource>();
        source.Clip = new AudioClip(name, 0.05f, loop: false);
        return source;
    }

    /// <summary>Which entries match, as index ranges ("0-9,12"); empty when none.</summary>
    public static string Ranges<TItem>(IReadOnlyList<TItem?> items, Func<TItem, bool> match) where TItem : class
    {
        var parts = new List<string>();
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item || !match(item)) continue;
            int end = i;
            while (end + 1 < items.Count && items[end + 1] is { } next && match(next)) end++;
            parts.Add(end == i ? $"{i}" : $"{i}-{end}");
            i = end;
        }
        return string.Join(",", parts);
    }
}
