using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>The sound device through raylib; silent and error-free when the machine has none.</summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public bool HasDevice { get; private set; }

    public static RaylibAudio Open() => new();

    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void SetLooping(AudioSource source, bool loop) { }
    public void SetPaused(bool paused) { }

    public void Dispose() { }
}
