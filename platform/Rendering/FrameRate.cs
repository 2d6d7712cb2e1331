namespace Skycutter.Platform;

/// <summary>The running game's frame-rate cap, for game code; the window paces its frames by it.</summary>
public static class FrameRate
{
    public static FrameCap Cap
    {
        get => Runtime.Current.Render.FrameCap;
        set => Runtime.Current.Render.FrameCap = value;
    }

    /// <summary>True for the caps the game offers.</summary>
    public static bool IsKnown(int value) => Enum.IsDefined((FrameCap)value);
}
