using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.Menus.Shops;

/// <summary>
/// A start-up scene and the shop menu (the fixture), with a store in a temporary folder seeded before the menu
/// opens, house ads whose rewarded videos are ready and watched to the end unless a test says otherwise, and
/// in-memory analytics; handlers can be called between frames as widgets would.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public ShopWorld(params (string Key, int Value)[] prefs)
    {
        Game = new HeadlessGame(new HeadlessSetup(
            new SceneDefinition("Startup", _ => { }),
            new SceneDefinition("MainMenu", s => Menu = ShopScene.Build(s)))
        {
            Seed = HeadlessSetup.Ints(prefs),
            Services = new object[] { Ads, Analytics },
        });
        Runtime.Load("MainMenu");
        Step(2);
    }

    public HeadlessGame Game { get; }
    public PrefStore Store => Game.Store!;
    public LogBook Log => Game.Log;
    public HouseAdService Ads { get; } = new() { InterstitialAvailability = AdAvailability.None, RewardedAvailability = AdAvailability.Ready };
    public JsonLinesAnalytics Analytics { get; } = new(null);
    public Platform.Runtime Runtime => Game.Runtime;
    public ShopScene Menu { get; private set; } = null!;

    public int Cash => Store.GetInt("UserCash", 0);

    public void Step(int frames = 1) => Game.Step(frames);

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

    public void Dispose() => Game.Dispose();
}
