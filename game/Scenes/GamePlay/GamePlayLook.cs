using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The colours and type sizes of the gameplay screen.</summary>
internal static class GamePlayLook
{
    public static readonly Rgba Card = Rgba.FromHex(0xFFF8EC);
    public static readonly Rgba CardText = Rgba.FromHex(0x2B2B45);
    public static readonly Rgba Shade = new(0.05f, 0.07f, 0.16f, 0.55f);
    public static readonly Rgba Hud = new(0.08f, 0.1f, 0.22f, 0.62f);
    public static readonly Rgba HudText = Rgba.White;
    public static readonly Rgba Accent = Rgba.FromHex(0xF2762E);
    public static readonly Rgba Go = Rgba.FromHex(0x2EAD5B);
    public static readonly Rgba Calm = Rgba.FromHex(0x3A6FD8);
    public static readonly Rgba Quiet = Rgba.FromHex(0x5A6378);
    public static readonly Rgba Danger = Rgba.FromHex(0xD8343F);
    public static readonly Rgba Gold = Rgba.FromHex(0xF7C331);
    public static readonly Rgba Hint = Rgba.FromHex(0xFFF3C4);

    public const float Title = 84f;
    public const float Heading = 56f;
    public const float Body = 44f;
    public const float Small = 34f;
}
