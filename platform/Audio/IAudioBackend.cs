namespace Skycutter.Platform;

/// <summary>
/// The sound device. The audio system mirrors every change of a source to it; the device reads the source's
/// clip, output volume and loop flag. While paused the device stays silent, even for sources told to play meanwhile,
/// and resumes them where they were when unpaused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning (restarts it if it was playing).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    void SetLooping(AudioSource source, bool loop);

    /// <summary>Pauses or resumes all output, music included.</summary>
    void SetPaused(bool paused);
}
