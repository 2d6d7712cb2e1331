using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The gameplay screen's colours and sizes, drawn from the game's UI palette.</summary>
internal static class GamePlayLook
{
    // Opaque, so nothing of the HUD shows through a dialog's card.
    public static readonly Rgba Card = UiPalette.Panel.WithAlpha(1f);
    public static readonly Rgba CardRaised = UiPalette.PanelRaised;
    public static readonly Rgba Border = UiPalette.PanelBorder;
    public static readonly Rgba Shade = UiPalette.Backdrop;
    public static readonly Rgba Text = UiPalette.Text;
    public static readonly Rgba Muted = UiPalette.TextMuted;
    public static readonly Rgba Accent = UiPalette.Accent;
    public static readonly Rgba OnAccent = UiPalette.TextOnAccent;
    public static readonly Rgba Go = UiPalette.Success;
    public static readonly Rgba Danger = UiPalette.Danger;
    public static readonly Rgba Gold = UiPalette.Coin;

    /// <summary>The HUD's panels sit lighter on the sky than the dialogs' cards.</summary>
    public static readonly Rgba Hud = UiPalette.Panel.WithAlpha(0.72f);

    public const float Title = UiPalette.TitleSize + 12f;
    public const float Heading = UiPalette.HeadingSize;
    public const float Body = UiPalette.BodySize + 4f;
    public const float Small = UiPalette.SmallSize + 2f;
    public const float Corner = UiPalette.CornerRadius;
    public const float BorderWidth = UiPalette.BorderWidth;
}
