namespace Skycutter.Platform;

/// <summary>
/// Audio sources of the running scene and the global pause. Play positions move with unscaled time (sound
/// goes on while the game clock is stopped) and stand still while all audio is paused; a clip that does not
/// loop stops at its end. Every change is mirrored to the backend. Each source plays at its own volume times
/// its channel's (music or effects) and, while the game is in the background, times <see cref="BackgroundGain"/>.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly IAudioBackend _backend;
    /// <summary>How loud the game stays while its window is not in front.</summary>
    public const float BackgroundGain = 0.25f;

    private bool _paused;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _inBackground;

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

    /// <summary>The music channel's volume, 0–1; values outside are logged and clamped.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetChannel(ref _musicVolume, value, AudioChannel.Music);
    }

    /// <summary>The effects channel's volume, 0–1; values outside are logged and clamped.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetChannel(ref _effectsVolume, value, AudioChannel.Effects);
    }

    /// <summary>The game's window is behind another one: everything plays at <see cref="BackgroundGain"/>.</summary>
    public bool InBackground
    {
        get => _inBackground;
        set
        {
            if (_inBackground == value) return;
            _inBackground = value;
            Log.Info(value ? "audio: the window is in the background; sound lowered" : "audio: the window is in front; sound restored");
            ResendVolumes();
        }
    }

    /// <summary>What a source of this channel is scaled by now.</summary>
    public float Gain(AudioChannel channel) =>
        (channel == AudioChannel.Music ? _musicVolume : _effectsVolume) * (_inBackground ? BackgroundGain : 1f);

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
    internal void VolumeChanged(AudioSource source) => _backend.SetVolume(source, source.OutputVolume);
    internal void LoopChanged(AudioSource source) => _backend.SetLooping(source, source.Loop);

    private void SetChannel(ref float channel, float value, AudioChannel which)
    {
        string name = which == AudioChannel.Music ? "music" : "effects";
        if (float.IsNaN(value))
        {
            Log.Warn($"audio: {name} volume NaN ignored");
            return;
        }
        float volume = Math.Clamp(value, 0f, 1f);
        if (volume != value) Log.Warn($"audio: {name} volume {value} is outside 0–1; using {volume}");
        if (volume == channel) return;
        channel = volume;
        ResendVolumes(which);
    }

    private void ResendVolumes(AudioChannel? only = null)
    {
        var sources = _runtime.ActiveScene.Tracked<AudioSource>();
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.IsPlaying && (only == null || source.Channel == only)) _backend.SetVolume(source, source.OutputVolume);
        }
    }
}
