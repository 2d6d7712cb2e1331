namespace Skycutter.Platform;

/// <summary>
/// Audio sources of the running scene and the global pause. Play positions move with unscaled time (sound
/// goes on while the game clock is stopped) and stand still while all audio is paused; a clip that does not
/// loop stops at its end. Every change is mirrored to the backend.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly IAudioBackend _backend;
    private bool _paused;

    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        _runtime = runtime;
        _backend = backend;
    }

    /// <summary>Silences all output, music included, in every scene until cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            _backend.SetPaused(value);
        }
    }

    internal void Step(float unscaledDelta)
    {
        if (_paused || unscaledDelta <= 0f) return;
        var sources = _runtime.ActiveScene.Tracked<AudioSource>();
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.IsPlaying && source.Advance(unscaledDelta)) _backend.Stop(source);
        }
    }

    internal void Started(AudioSource source) => _backend.Play(source);
    internal void Stopped(AudioSource source) => _backend.Stop(source);
    internal void VolumeChanged(AudioSource source) => _backend.SetVolume(source, source.Volume);
    internal void LoopChanged(AudioSource source) => _backend.SetLooping(source, source.Loop);
}
