using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The menu scene: the main buttons over cycling pictures, the kite and reel carousels on a 3D turntable, the
/// location grid, the level panel, the coin store, the daily reward and the dialogs. Each builder fills the
/// references of the behaviours it meets; the flow between panels is bound on the buttons.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var parts = new MenuParts(scene);
        Sounds(parts);
        MenuShowroom.Build(parts);
        MenuHub.Build(parts);
        MenuStore.Build(parts);
        MenuCarousels.Build(parts);
        MenuLocations.Build(parts);
        MenuLevels.Build(parts);
        MenuSettings.Build(parts);
        MenuChest.Build(parts);
        MenuAdOffers.Build(parts);
        MenuIntro.Build(parts);
        Flow(parts);
    }

    private static void Sounds(MenuParts parts)
    {
        var click = parts.Scene.Create(ClickSound.ObjectName).Add<AudioSource>();
        click.Clip = SoundBank.Click;
        parts.Click = click;
        parts.Purchase = OneShot(parts.Scene, "PurchaseSound", SoundBank.RegisterChime);
        parts.Reward = OneShot(parts.Scene, "RewardSound", SoundBank.Fanfare);
        var music = parts.Scene.Create("MenuMusic").Add<AudioSource>();
        music.Clip = SoundBank.MenuMusic;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.PlayOnEnable = true;
        parts.Music = music;
    }

    private static AudioSource OneShot(Scene scene, string name, AudioClip clip)
    {
        var source = scene.Create(name).Add<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static void Flow(MenuParts parts)
    {
        var flow = parts.Flow;
        var menu = parts.Menu;
        flow.Menu = menu;
        flow.Kites = parts.Kites;
        flow.Reels = parts.Reels;
        flow.Locations = parts.Locations;
        flow.MainButtons = menu.MainMenuButtons;
        flow.KiteButtons = menu.BusMenuButtons;
        flow.ReelButtons = menu.ReelMenuButtons;
        flow.KiteDisplay = menu.myKites;
        flow.ReelDisplay = menu.myReels;
        flow.LocationPanel = menu.ENVSelectionMenuButtons;
    }
}
