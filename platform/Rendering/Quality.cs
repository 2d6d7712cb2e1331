namespace Skycutter.Platform;

/// <summary>The running game's graphics quality level, for game code.</summary>
public static class Quality
{
    /// <summary>The level in use, 0 (fastest) to 5; out-of-range values are logged and clamped.</summary>
    public static int Level
    {
        get => Runtime.Current.Quality.Level;
        set => Runtime.Current.Quality.Level = value;
    }

    /// <summary>The level names, indexed by level.</summary>
    public static IReadOnlyList<string> Names => QualitySettings.Names;

    public static QualityLevel Current => Runtime.Current.Quality.Current;
}
