using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Hidden dialogs: a shade over the screen, a rounded card in the middle, a title and a line of text.</summary>
internal static class MenuDialogs
{
    /// <summary>
    /// Returns the dialog, the card through card. A pictured dialog carries a menu picture behind its shade, for
    /// the dialogs that open in place of the main buttons.
    /// </summary>
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 size, out SceneObject card, bool pictured = false)
    {
        var shade = SceneUi.Backdrop(parent, name, ScreenLook.Shade);
        if (pictured)
        {
            var picture = SceneUi.Image(shade.Object, "Picture", MenuPictures.Background(0), Rgba.White, Anchor.Center, Vector2.Zero, Vector2.One);
            picture.Stretch();
            SceneUi.Backdrop(shade.Object, "Shade", ScreenLook.Shade);
        }
        var panel = SceneUi.Panel(shade.Object, "Card", ScreenLook.Card, Anchor.Center, new Vector2(0f, 30f), size, 48f);
        panel.BorderColor = ScreenLook.Border;
        panel.BorderWidth = UiPalette.BorderWidth;
        card = panel.Object;
        shade.Object.SetActive(false);
        return shade.Object;
    }

    public static SceneObject Message(SceneObject parent, string name, string title, string text, Rgba titleColor, out SceneObject card,
        bool pictured = false, float height = 560f)
    {
        var dialog = Dialog(parent, name, new Vector2(1000f, height), out card, pictured);
        MenuWidgets.Title(card, title, titleColor);
        var line = SceneUi.Label(card, "Message", text, MenuLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(0f, 160f),
            new Vector2(860f, 130f));
        line.Wrap = true;
        return dialog;
    }
}
