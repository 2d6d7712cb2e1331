using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The start-up scene: the game's title over the sky while the menu scene gets ready.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add<Camera>();

        var canvas = SceneUi.Canvas(scene, "Canvas");
        var picture = SceneUi.Backdrop(canvas, "LoadingPicture", UiPalette.PanelRaised);
        SceneUi.Label(picture.Object, "Title", "SKYCUTTER", 150f, UiPalette.Accent, Anchor.Center, new Vector2(0f, -60f),
            new Vector2(1400f, 180f), bold: true);
        SceneUi.Label(picture.Object, "Loading", "Loading…", 48f, UiPalette.Text, Anchor.Center, new Vector2(0f, 90f),
            new Vector2(800f, 70f));

        scene.Create("Loader").Add<StartupLoader>();
    }
}
