using Raylib_cs;
using Skycutter.Game;

namespace Skycutter.Host;

/// <summary>Gives the window the game's kite icon (the task bar and the window switcher show it).</summary>
internal static class WindowIcon
{
    public static unsafe void Set()
    {
        var icon = AppIcon.Paint(64);
        fixed (byte* pixels = icon.Pixels)
        {
            // The window system copies the picture, so the pixels need to stay put only for this call.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
