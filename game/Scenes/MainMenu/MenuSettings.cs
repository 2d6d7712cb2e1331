using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The settings dialog: quality, sound and its volumes, steering and the frame rate. Its behaviour sits on an object of its own that is active
/// from the start, so the stored sound and quality apply as soon as the menu opens, not when the dialog does.
/// </summary>
internal static class MenuSettings
{
    private static readonly Vector2 ToggleSize = new(84f, 84f);

    public static void Build(MenuParts parts)
    {
        var menu = parts.Menu;
        var settings = parts.Scene.Create("SettingsManager").Add<chnagequality>();
        var dialog = MenuDialogs.Dialog(parts.Canvas, "SettingDialouge", new Vector2(1400f, 940f), out var card, pictured: true);
        MenuWidgets.Title(card, "SETTINGS", ScreenLook.Accent);

        Row(card, "QualityRow", "GRAPHICS", 190f);
        settings.low = Option(card, "Low", "LOW", 190f, 0, settings, nameof(chnagequality.lowtoggle));
        settings.simple = Option(card, "Simple", "SIMPLE", 190f, 1, settings, nameof(chnagequality.simpletoggle));
        settings.high = Option(card, "High", "HIGH", 190f, 2, settings, nameof(chnagequality.hightoggle));

        Row(card, "SoundRow", "SOUND", 340f);
        var off = SoundButton(card, "SoundOffButton", "ON", IconKind.SoundOn, ScreenLook.Go, settings, nameof(chnagequality.soundoff));
        var on = SoundButton(card, "SoundOnButton", "OFF", IconKind.SoundOff, ScreenLook.CardRaised, settings, nameof(chnagequality.soundon));
        on.SetActive(false);
        settings.soundoffbtn = off;
        settings.soundonbtn = on;
        MenuSoundAndFrames.Volumes(card, settings, 340f);

        Row(card, "SteeringRow", "STEERING", 490f);
        settings.SteerOption = Option(card, "Steer", "STICK", 490f, 0, settings, nameof(chnagequality.SteeringOptionClicked));
        settings.ButtonOption = Option(card, "Buttons", "BUTTONS", 490f, 1, settings, nameof(chnagequality.ButtonsOptionClicked));
        settings.TiltOption = Option(card, "Tilt", "TILT", 490f, 2, settings, nameof(chnagequality.TiltOptionClicked));
        MenuSoundAndFrames.FrameRate(card, settings);

        MenuWidgets.Primary(MenuWidgets.Keyed(SceneUi.Button(card, "OkButton", "OK", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(0f, -50f),
            MenuLook.DialogButton, MenuLook.Heading))).OnClick(menu, nameof(MainMenuScriptNew.SettingOkButtonClicked));
        // Who reports a problem can say which build they play.
        SceneUi.Label(card, "VersionLabel", "Version " + GameVersion.Display, MenuLook.Small, ScreenLook.Muted, Anchor.BottomLeft,
            new Vector2(60f, -70f), new Vector2(420f, 50f), align: HorizontalAlign.Left);
        menu.SettingDialouge = dialog;
    }

    private static void Row(SceneObject card, string name, string caption, float y) =>
        SceneUi.Label(card, name, caption, MenuLook.Body, ScreenLook.Muted, Anchor.TopLeft, new Vector2(70f, y + 12f), new Vector2(300f, 60f),
            bold: true, align: HorizontalAlign.Left);

    /// <summary>One choice of a three-way group: a check box and its caption.</summary>
    private static Toggle Option(SceneObject card, string name, string caption, float y, int slot, chnagequality settings, string handler)
    {
        float x = 380f + slot * 330f;
        var toggle = card.Scene.Create(name, card).Add<Toggle>();
        toggle.AnchorAt(Anchor.TopLeft, new Vector2(x, y), ToggleSize);
        toggle.Color = ScreenLook.CardRaised;
        toggle.DisabledColor = ScreenLook.Accent;
        toggle.CheckColor = ScreenLook.OnAccent;
        toggle.CornerRadius = 20f;
        toggle.OnChanged(settings, handler);
        // Room for the longest caption at full size, and a clear gap before the next box.
        SceneUi.Label(card, name + "Text", caption, MenuLook.Body, ScreenLook.Text, Anchor.TopLeft, new Vector2(x + 100f, y + 12f),
            new Vector2(210f, 60f), bold: true, align: HorizontalAlign.Left);
        return toggle;
    }

    private static SceneObject SoundButton(SceneObject card, string name, string text, IconKind icon, Rgba color, chnagequality settings,
        string handler)
    {
        var button = SceneUi.Button(card, name, text, color, ScreenLook.Text, Anchor.TopLeft, new Vector2(380f, 330f), new Vector2(300f, 104f),
            MenuLook.Body, Icons.Get(icon));
        button.OnClick(settings, handler);
        return button.Object;
    }
}
