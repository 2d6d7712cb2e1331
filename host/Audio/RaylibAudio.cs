using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The sound device through raylib. Each playing source holds a voice of its clip (clips load once and are
/// shared); looping sources stream so the loop point is seamless. Without a device every call does nothing
/// and the game runs silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _playing = new(ReferenceEqualityComparer.Instance);
    private bool _paused;

    private Task<bool>? _opening;
    private bool _hasDevice;

    private RaylibAudio(Task<bool> opening) => _opening = opening;

    /// <summary>Whether there is a device; the first ask waits for the search to end.</summary>
    public bool HasDevice
    {
        get
        {
            if (_opening != null)
            {
                _hasDevice = _opening.GetAwaiter().GetResult();
                _opening = null;
            }
            return _hasDevice;
        }
    }

    /// <summary>
    /// Starts opening the default sound device on a worker, so the window's first frame does not wait for the
    /// search; a silent stand-in when the machine has none. The sound libraries' own complaints while they search
    /// stay off the terminal; without a device the player gets one line instead.
    /// </summary>
    public static RaylibAudio Open() => new(Task.Run(OpenDevice));

    private static bool OpenDevice()
    {
        bool quiet = SoundLibraryMessages.Quieten();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (quiet && SoundLibraryMessages.Count > 0)
            Log.Info($"audio: the sound library reported {SoundLibraryMessages.Count} problems while it looked for a device");
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("audio: no sound device was found; the game runs silent");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamVoice.BufferFrames);
        Log.Info("audio: sound device ready");
        return true;
    }

    public void Play(AudioSource source)
    {
        if (!HasDevice || source.Clip is not { } clip) return;
        Release(source);
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            _clips.Add(clip, voices);
        }
        var voice = voices.Take(source.Loop);
        if (voice == null) return;
        _playing.Add(source, voice);
        voice.Start(source.OutputVolume, source.Loop, _paused);
    }

    public void Stop(AudioSource source)
    {
        if (HasDevice) Release(source);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (HasDevice && _playing.TryGetValue(source, out var voice)) voice.SetVolume(volume);
    }

    public void SetLooping(AudioSource source, bool loop)
    {
        if (HasDevice && _playing.TryGetValue(source, out var voice)) voice.Loop = loop;
    }

    public void SetPaused(bool paused)
    {
        if (!HasDevice || paused == _paused) return;
        _paused = paused;
        foreach (var voice in _playing.Values)
        {
            if (paused) voice.Pause();
            else voice.Resume();
        }
    }

    /// <summary>Keeps loops running; call once per frame.</summary>
    public void Update()
    {
        if (!HasDevice || _paused) return;
        foreach (var voice in _playing.Values) voice.Update();
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        _hasDevice = false;
        foreach (var voice in _playing.Values) voice.Halt();
        _playing.Clear();
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Release(AudioSource source)
    {
        if (!_playing.Remove(source, out var voice)) return;
        voice.Halt();
        voice.Owner.Give(voice);
    }
}
