namespace Skycutter.Platform;

/// <summary>The running game's global audio switch and channel volumes, for game code.</summary>
public static class Audio
{
    /// <summary>Pauses all audio output, music included, until cleared; positions stand still meanwhile.</summary>
    public static bool Paused
    {
        get => Runtime.Current.Audio.Paused;
        set => Runtime.Current.Audio.Paused = value;
    }

    /// <summary>The volume of every music source, 0–1.</summary>
    public static float MusicVolume
    {
        get => Runtime.Current.Audio.MusicVolume;
        set => Runtime.Current.Audio.MusicVolume = value;
    }

    /// <summary>The volume of every other source, 0–1.</summary>
    public static float EffectsVolume
    {
        get => Runtime.Current.Audio.EffectsVolume;
        set => Runtime.Current.Audio.EffectsVolume = value;
    }
}
