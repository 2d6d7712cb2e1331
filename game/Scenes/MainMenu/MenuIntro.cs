using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The picture the menu opens on: the first sky with the title, over everything for a moment while the scene
/// settles; when it goes, the menu camera starts its slow orbit of the showroom.
/// </summary>
internal static class MenuIntro
{
    public const float Seconds = 0.6f;

    public static void Build(MenuParts parts)
    {
        var canvas = SceneUi.Canvas(parts.Scene, "IntroCanvas", sortOrder: 20);
        var picture = SceneUi.Image(canvas, "LoadingImage", MenuPictures.Background(0), Rgba.White, Anchor.Center, Vector2.Zero, Vector2.One);
        picture.Stretch();
        // Only a moment long: a press in that moment goes through to the menu rather than being lost.
        picture.BlocksPointer = false;
        SceneUi.Label(picture.Object, "Title", "SKYCUTTER", 150f, Rgba.White, Anchor.Top, new Vector2(0f, MenuLook.HeaderY + 40f),
            new Vector2(1300f, 190f), bold: true);
        var intro = canvas.Add<ImageScript>();
        intro.loadingimg = picture.Object;
        parts.Flow.Intro = intro;
    }
}
