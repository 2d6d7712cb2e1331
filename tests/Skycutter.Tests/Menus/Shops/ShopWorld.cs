using Skycutter.Platform;

namespace Skycutter.Tests.Menus.Shops;

/// <summary>
/// A start-up scene and the shop menu (the fixture), with a store in a temporary folder seeded before the menu
/// opens, house ads whose rewarded videos are ready and watched to the end unless a test says otherwise, and
/// in-memory analytics. The store and the log are bound to the test's thread, so handlers can be called between
/// frames as widgets would.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _folder;
    private readonly Prefs.Scope _prefsScope;
    private readonly Log.Scope _logScope;

    public ShopWorld(params (string Key, int Value)[] prefs)
    {
        _folder = Directory.CreateTempSubdirectory("skycutter-shops-").FullName;
        Store = PrefStore.Open(Path.Combine(_folder, "prefs.db"));
        foreach (var (key, value) in prefs) Store.SetInt(key, value);
        _prefsScope = Prefs.Bind(Store);
        _logScope = Platform.Log.Bind(Log);
        Runtime = new Platform.Runtime(new RuntimeOptions(new SceneList(
            new SceneDefinition("Startup", _ => { }),
            new SceneDefinition("MainMenu", s => Menu = ShopScene.Build(s))))
        {
            Store = Store,
            Log = Log,
            Services = new object[] { Ads, Analytics },
        });
        Runtime.Start();
        Runtime.Load("MainMenu");
        Step(2);
    }

    public PrefStore Store { get; }
    public LogBook Log { get; } = new();
    public HouseAdService Ads { get; } = new() { InterstitialAvailability = AdAvailability.None, RewardedAvailability = AdAvailability.Ready };
    public JsonLinesAnalytics Analytics { get; } = new(null);
    public Platform.Runtime Runtime { get; }
    public ShopScene Menu { get; private set; } = null!;

    public int Cash => Store.GetInt("UserCash", 0);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Opens the kite panel from the main buttons, as the kites button does, and runs a frame.</summary>
    public void OpenKites()
    {
        Menu.Menu.KitesButtonClicked();
        Step();
    }

    public void OpenReels()
    {
        Menu.Menu.ReelButtonClicked();
        Step();
    }

    public void OpenLocations()
    {
        Menu.Menu.EnvSelectionButtonClicked();
        Step();
    }

    /// <summary>Shows a rewarded video through the handler and lets it end as the service is told to.</summary>
    public void WatchVideo(Action pressVideoButton)
    {
        pressVideoButton();
        Seconds(HouseAdService.RewardedSeconds + 0.5f);
    }

    public string[] CustomEvents() =>
        Analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Custom).Select(e => e.Name).ToArray();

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
