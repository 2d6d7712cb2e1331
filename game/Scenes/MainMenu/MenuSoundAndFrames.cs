/*
 * Adds two volume sliders and a row of frame-rate check boxes to the settings card and ties them
 * to the settings behaviour. MenuSettings.Build calls Volumes, then FrameRate, while it lays out
 * the dialog. Each slider and check box is wired to a handler by method name and also stored on
 * the behaviour, which can then both hear from it and reach it.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The settings dialog's music and effects volumes, beside the sound switch, and its frame-rate row: five
/// check boxes with their captions beneath.
/// </summary>
internal static class MenuSoundAndFrames
{
    public const float FrameRateRowY = 625f;

    private const float VolumeX = 760f;
    private const float SliderX = 960f;
    private static readonly Vector2 SliderSize = new(360f, 44f);
    private static readonly Vector2 FrameToggleSize = new(76f, 76f);
    /// <summary>
    /// Captions and slots are read by the same index as chnagequality.FrameCaps, so all three must
    /// keep one order; a cap without an entry in both arrays makes FrameRate throw.
    /// </summary>
    private static readonly string[] FrameCaptions = ["VSYNC", "30", "60", "120", "NO LIMIT"];
    private static readonly float[] FrameSlotX = [380f, 590f, 760f, 930f, 1120f];

    public static void Volumes(SceneObject card, chnagequality settings, float soundRowY)
    {
        // With the sound row at 340 the sliders start at 334 and 394; each is 44 tall, which
        // leaves 16 between them.
        settings.MusicSlider = Volume(card, "MusicVolume", "MUSIC", soundRowY - 6f, settings, nameof(chnagequality.MusicVolumeChanged));
        settings.EffectsSlider = Volume(card, "EffectsVolume", "EFFECTS", soundRowY + 54f, settings, nameof(chnagequality.EffectsVolumeChanged));
    }

    public static void FrameRate(SceneObject card, chnagequality settings)
    {
        SceneUi.Label(card, "FrameRateRow", "FRAME RATE", MenuLook.Body, ScreenLook.Muted, Anchor.TopLeft, new Vector2(70f, FrameRateRowY + 12f),
            new Vector2(300f, 60f), bold: true, align: HorizontalAlign.Left);
        var options = new Toggle?[chnagequality.FrameCaps.Length];
        for (int i = 0; i < options.Length; i++)
        {
            var cap = chnagequality.FrameCaps[i];
            var toggle = card.Scene.Create("FrameRate" + cap, card).Add<Toggle>();
            toggle.AnchorAt(Anchor.TopLeft, new Vector2(FrameSlotX[i], FrameRateRowY), FrameToggleSize);
            toggle.Color = ScreenLook.CardRaised;
            toggle.DisabledColor = ScreenLook.Accent;
            toggle.CheckColor = ScreenLook.OnAccent;
            toggle.CornerRadius = 18f;
            toggle.OnChanged(settings, nameof(chnagequality.FrameRateOptionClicked), (int)cap);
            // The caption is 180 wide and starts 90 left of the box's middle: slot 380 gives
            // centre 418 and a caption from 328 to 508.
            float centre = FrameSlotX[i] + FrameToggleSize.X / 2f;
            SceneUi.Label(card, "FrameRate" + cap + "Text", FrameCaptions[i], MenuLook.Small, ScreenLook.Text, Anchor.TopLeft,
                new Vector2(centre - 90f, FrameRateRowY + FrameToggleSize.Y + 6f), new Vector2(180f, 44f), bold: true);
            options[i] = toggle;
        }
        settings.FrameRateOptions = options;
    }

    private static Slider Volume(SceneObject card, string name, string caption, float y, chnagequality settings, string handler)
    {
        SceneUi.Label(card, name + "Text", caption, MenuLook.Small, ScreenLook.Muted, Anchor.TopLeft, new Vector2(VolumeX, y),
            new Vector2(190f, SliderSize.Y), bold: true, align: HorizontalAlign.Left);
        var slider = card.Scene.Create(name, card).Add<Slider>();
        slider.AnchorAt(Anchor.TopLeft, new Vector2(SliderX, y), SliderSize);
        slider.SetRange(0f, 1f);
        // Set before the handler is attached, so giving the slider its starting value does not
        // report a change to the settings.
        slider.Value = chnagequality.DefaultVolume;
        slider.TrackColor = ScreenLook.CardRaised;
        slider.FillColor = ScreenLook.Accent;
        slider.HandleColor = ScreenLook.Text;
        slider.OnChanged(settings, handler);
        return slider;
    }
}
