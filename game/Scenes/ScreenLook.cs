using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The colours every screen's builder shares, drawn from the game's UI palette under the names the builders use.</summary>
internal static class ScreenLook
{
    // Opaque, so nothing behind a card shows through it.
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
}
