using Raylib_cs;
using Skycutter.Game;

namespace Skycutter.Host;

/// <summary>Gives the window the game's kite icon (the task bar and the window switcher show it).</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    private static readonly Lazy<Task<Skycutter.Platform.Texture>> Painting = new(() => Task.Run(() => AppIcon.Paint(Size)));

    /// <summary>Starts painting the icon on a worker, so the window that opens meanwhile finds it done.</summary>
    public static void PaintAhead() => _ = Painting.Value;

    public static unsafe void Set()
    {
        var icon = Painting.Value.GetAwaiter().GetResult();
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
