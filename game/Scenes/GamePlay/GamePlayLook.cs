using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The gameplay screen's own colours and sizes, drawn from the game's UI palette (the shared colours are <see cref="ScreenLook"/>'s).</summary>
internal static class GamePlayLook
{
    /// <summary>The HUD's panels sit lighter on the sky than the dialogs' cards.</summary>
    public static readonly Rgba Hud = UiPalette.Panel.WithAlpha(0.72f);

    public const float Title = UiPalette.TitleSize + 12f;
    public const float Heading = UiPalette.HeadingSize;
    public const float Body = UiPalette.BodySize + 4f;
    public const float Small = UiPalette.SmallSize + 2f;
    public const float Corner = UiPalette.CornerRadius;
    public const float BorderWidth = UiPalette.BorderWidth;
}
