namespace Skycutter.Platform;

/// <summary>The running game's global audio switch, for game code.</summary>
public static class Audio
{
    /// <summary>Pauses all audio output, music included, until cleared; positions stand still meanwhile.</summary>
    public static bool Paused
    {
        get => Runtime.Current.Audio.Paused;
        set => Runtime.Current.Audio.Paused = value;
    }
}
