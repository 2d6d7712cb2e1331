using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One clip on the sound device: its samples converted once to 16-bit PCM, the sound they load into, and the
/// voices made for it, kept for reuse so that steady play creates nothing new.
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private readonly AudioClip _clip;
    private readonly short[] _pcm;
    private readonly Stack<SoundVoice> _idleSounds = new();
    private readonly Stack<StreamVoice> _idleStreams = new();
    private readonly List<Voice> _made = new();
    private Sound _sound;
    private bool _soundLoaded;
    private bool _failed;

    public ClipVoices(AudioClip clip)
    {
        _clip = clip;
        _pcm = Pcm.From(clip.Samples);
        if (_pcm.Length == 0) Fail("it has no samples");
    }

    /// <summary>A voice for one source: a stream for a looping one, an alias of the sound otherwise; null when the clip cannot sound.</summary>
    public Voice? Take(bool loop)
    {
        if (_failed) return null;
        if (loop) return _idleStreams.Count > 0 ? _idleStreams.Pop() : MakeStream();
        return _idleSounds.Count > 0 ? _idleSounds.Pop() : MakeSound();
    }

    public void Give(Voice voice)
    {
        if (voice is StreamVoice stream) _idleStreams.Push(stream);
        else _idleSounds.Push((SoundVoice)voice);
    }

    public void Dispose()
    {
        foreach (var voice in _made) voice.Dispose();
        _made.Clear();
        if (_soundLoaded) Raylib.UnloadSound(_sound);
        _soundLoaded = false;
    }

    private Voice? MakeStream()
    {
        var stream = Raylib.LoadAudioStream((uint)_clip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream)) return Fail("the device refused a stream for it");
        var voice = new StreamVoice(this, stream, _pcm);
        _made.Add(voice);
        return voice;
    }

    private Voice? MakeSound()
    {
        if (!_soundLoaded)
        {
            fixed (short* data = _pcm)
            {
                var wave = new Wave { SampleCount = (uint)_pcm.Length, SampleRate = (uint)_clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                _sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(_sound)) return Fail("the device could not load it");
            _soundLoaded = true;
        }
        var alias = Raylib.LoadSoundAlias(_sound);
        if (!Raylib.IsSoundValid(alias)) return Fail("the device could not make another voice for it");
        var voice = new SoundVoice(this, alias);
        _made.Add(voice);
        return voice;
    }

    private Voice? Fail(string why)
    {
        _failed = true;
        Log.Warn($"audio: clip \"{_clip.Name}\" stays silent: {why}");
        return null;
    }
}
