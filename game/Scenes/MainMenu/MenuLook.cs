using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The menu screens' own colours and sizes, drawn from the game's UI palette (the shared colours are <see cref="ScreenLook"/>'s).</summary>
internal static class MenuLook
{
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
