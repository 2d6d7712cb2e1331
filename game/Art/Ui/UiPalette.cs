using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The menus' colours and proportions: deep-navy rounded panels, one warm accent for everything the player
/// can press, white text in large sizes.
/// </summary>
public static class UiPalette
{
    /// <summary>The one accent: buttons, highlights, the selected item.</summary>
    public static readonly Rgba Accent = Rgba.FromHex(0xFF9F1C);
    public static readonly Rgba AccentPressed = Rgba.FromHex(0xE07F00);

    public static readonly Rgba Panel = Rgba.FromHex(0x16233A, 0.92f);
    public static readonly Rgba PanelRaised = Rgba.FromHex(0x24385A);
    public static readonly Rgba PanelBorder = Rgba.FromHex(0xFFFFFF, 0.12f);

    /// <summary>The dimming behind a dialog.</summary>
    public static readonly Rgba Backdrop = Rgba.FromHex(0x000000, 0.55f);

    public static readonly Rgba Text = Rgba.FromHex(0xFFFFFF);
    public static readonly Rgba TextMuted = Rgba.FromHex(0xB8C4D6);
    public static readonly Rgba TextOnAccent = Rgba.FromHex(0x1B1B1B);

    public static readonly Rgba Coin = Rgba.FromHex(0xFFC83D);
    public static readonly Rgba Success = Rgba.FromHex(0x3DDC84);
    public static readonly Rgba Danger = Rgba.FromHex(0xFF5A5F);
    public static readonly Rgba Disabled = Rgba.FromHex(0x6B7789);

    public const float CornerRadius = 28f;
    public const float ButtonCornerRadius = 22f;
    public const float BorderWidth = 3f;

    public const float TitleSize = 72f;
    public const float HeadingSize = 52f;
    public const float BodySize = 40f;
    public const float SmallSize = 32f;
}
