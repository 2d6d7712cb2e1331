namespace Skycutter.Platform;

/// <summary>No sound device: every call is safe and does nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void SetLooping(AudioSource source, bool loop) { }
    public void SetPaused(bool paused) { }
}
