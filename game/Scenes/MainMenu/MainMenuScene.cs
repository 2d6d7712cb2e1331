using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The stand-in menu scene: title, coin balance, Play and Quit.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add<Camera>();

        var click = scene.Create(ClickSound.ObjectName).Add<AudioSource>();
        click.Clip = SoundBank.Click;
        var music = scene.Create("MenuMusic").Add<AudioSource>();
        music.Clip = SoundBank.MenuMusic;
        music.Loop = true;
        music.PlayOnEnable = true;

        var menu = scene.Create("Menu").Add<MainMenuStandIn>();
        var canvas = SceneUi.Canvas(scene, "Canvas");
        var back = SceneUi.Backdrop(canvas, "Background", UiPalette.PanelRaised);
        SceneUi.Label(back.Object, "Title", "SKYCUTTER", 140f, UiPalette.Accent, Anchor.Top, new Vector2(0f, 200f),
            new Vector2(1400f, 170f), bold: true);
        menu.CoinsText = SceneUi.Label(back.Object, "Coins", "0", 56f, UiPalette.Text, Anchor.Top, new Vector2(0f, 360f),
            new Vector2(800f, 80f), bold: true);

        var play = SceneUi.Button(back.Object, "PlayButton", "PLAY", UiPalette.Accent, UiPalette.TextOnAccent, Anchor.Center,
            new Vector2(0f, 110f), new Vector2(460f, 140f), 64f);
        play.OnClick(menu, nameof(MainMenuStandIn.PlayClicked));
        var quit = SceneUi.Button(back.Object, "QuitButton", "QUIT", UiPalette.Panel, UiPalette.Text, Anchor.Center,
            new Vector2(0f, 280f), new Vector2(360f, 110f), 48f);
        quit.OnClick(menu, nameof(MainMenuStandIn.QuitClicked));
        quit.Key = HotKey.Back;
    }
}
