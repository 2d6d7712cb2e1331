namespace Skycutter.Platform;

/// <summary>
/// Plays a clip on its object. Playing needs a clip and an enabled source on an active object in the running
/// scene; disabling the source, deactivating or destroying its object stops it. <see cref="PlayOnEnable"/>
/// starts it whenever it is enabled, the scene's start included.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private bool? _loop;
    private float _volume = 1f;
    private AudioChannel _channel;

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Start again from the beginning at the clip's end; the clip's own <see cref="AudioClip.Loop"/> until set.</summary>
    public bool Loop
    {
        get => _loop ?? _clip?.Loop ?? false;
        set
        {
            bool was = Loop;
            _loop = value;
            if (was != value) RunningAudio?.LoopChanged(this);
        }
    }

    /// <summary>0 (silent) to 1; values outside are logged and clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warn($"audio source \"{this}\": volume NaN ignored");
                return;
            }
            float volume = Math.Clamp(value, 0f, 1f);
            if (volume != value) Log.Warn($"audio source \"{this}\": volume {value} is outside 0–1; using {volume}");
            if (volume == _volume) return;
            _volume = volume;
            RunningAudio?.VolumeChanged(this);
        }
    }

    public bool PlayOnEnable { get; set; }

    /// <summary>Whose volume setting scales this source; effects unless set.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            if (value == _channel) return;
            _channel = value;
            RunningAudio?.VolumeChanged(this);
        }
    }

    /// <summary>What the device plays at: <see cref="Volume"/> times its channel's volume and the background dip.</summary>
    public float OutputVolume => _volume * (RunningAudio?.Gain(_channel) ?? 1f);

    /// <summary>Playing, including while all audio is paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; it stands still while all audio is paused.</summary>
    public float PlaybackPosition { get; private set; }

    /// <summary>Plays the clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        var audio = RunningAudio;
        string? refusal = audio == null ? "it is not in a running scene"
            : _clip == null ? "it has no clip"
            : !IsActiveAndEnabled ? "it is disabled or its object is inactive"
            : null;
        if (refusal != null)
        {
            Log.Warn($"audio source \"{this}\" not played: {refusal}");
            return;
        }
        PlaybackPosition = 0f;
        IsPlaying = true;
        audio!.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlaybackPosition = 0f;
        RunningAudio?.Stopped(this);
    }

    /// <summary>Moves the play position on; true when a clip that does not loop has reached its end.</summary>
    internal bool Advance(float seconds)
    {
        float length = _clip?.Length ?? 0f;
        float position = PlaybackPosition + seconds;
        if (position < length)
        {
            PlaybackPosition = position;
            return false;
        }
        if (Loop && length > 0f)
        {
            PlaybackPosition = position % length;
            return false;
        }
        IsPlaying = false;
        PlaybackPosition = 0f;
        return true;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void Register(Scene scene)
    {
        base.Register(scene);
        scene.Tracked<AudioSource>().Add(this);
    }

    protected internal override void Unregister(Scene scene)
    {
        base.Unregister(scene);
        scene.Tracked<AudioSource>().Remove(this);
    }

    private AudioSystem? RunningAudio => IsDestroyed ? null : Object.Scene.Runtime?.Audio;
}
