namespace Skycutter.Host;

/// <summary>
/// One playback channel of a clip, lent to one source at a time. It carries out the global pause: a voice told
/// to play while everything is paused waits silently and starts from the beginning on resume; a voice that was
/// playing stands still and goes on where it was.
/// </summary>
internal abstract class Voice : IDisposable
{
    private bool _waiting;
    private bool _heldByPause;

    protected Voice(ClipVoices owner) => Owner = owner;

    public ClipVoices Owner { get; }

    /// <summary>Start again from the beginning at the clip's end.</summary>
    public bool Loop { get; set; }

    public void Start(float volume, bool loop, bool paused)
    {
        Loop = loop;
        SetVolume(volume);
        _waiting = paused;
        if (!paused) Begin();
    }

    public void Pause()
    {
        if (_waiting || _heldByPause) return;
        PauseOutput();
        _heldByPause = true;
    }

    public void Resume()
    {
        if (_waiting)
        {
            _waiting = false;
            Begin();
        }
        else if (_heldByPause)
        {
            _heldByPause = false;
            ResumeOutput();
        }
    }

    /// <summary>Silences the voice for good, so it can be lent again.</summary>
    public void Halt()
    {
        _waiting = false;
        if (_heldByPause)
        {
            // raylib ignores a stop while paused (the sound would come back on resume), so unpause it muted first.
            SetVolume(0f);
            ResumeOutput();
            _heldByPause = false;
        }
        StopOutput();
    }

    /// <summary>Called every frame while output runs.</summary>
    public void Update()
    {
        if (!_waiting) Tick();
    }

    public abstract void SetVolume(float volume);

    public abstract void Dispose();

    /// <summary>Plays from the beginning.</summary>
    protected abstract void Begin();

    protected abstract void PauseOutput();
    protected abstract void ResumeOutput();
    protected abstract void StopOutput();
    protected abstract void Tick();
}
