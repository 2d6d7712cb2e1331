using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The menu screens' colours and sizes, drawn from the game's UI palette.</summary>
internal static class MenuLook
{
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
    public static readonly Rgba Bar = UiPalette.Panel.WithAlpha(0.8f);
    public static readonly Rgba Screen = Rgba.FromHex(0x0F1A2E);

    public const float Title = UiPalette.TitleSize;
    public const float Heading = UiPalette.HeadingSize;
    public const float Body = UiPalette.BodySize;
    public const float Small = UiPalette.SmallSize;

    /// <summary>The top of every panel stays below the banner strip.</summary>
    public const float HeaderY = 150f;

    public static readonly Vector2 RoundButton = new(130f, 130f);
    public static readonly Vector2 DialogButton = new(380f, 120f);
}
