/*
 * Fixed colours written here as hex values or plain white, so a change to the UI palette behind
 * ScreenLook leaves them alone.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The colours of the two stand-in scenes.</summary>
internal static class StandInLook
{
    public static readonly Rgba Sky = Rgba.FromHex(0x5FA8E0);
    public static readonly Rgba Title = Rgba.White;
    public static readonly Rgba Text = Rgba.FromHex(0xFFF6DC);
    public static readonly Rgba Accent = Rgba.FromHex(0xF2762E);
    public static readonly Rgba Quiet = Rgba.FromHex(0x35506E);
}
