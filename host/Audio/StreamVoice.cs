using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// A voice that streams the clip's samples itself, so a loop runs on from its last sample into its first with
/// no gap. Each frame it tops up whichever of the stream's two buffers has been played.
/// </summary>
internal sealed unsafe class StreamVoice : Voice
{
    /// <summary>Frames per stream buffer: the audio device's default for new streams, set when it opens.</summary>
    public const int BufferFrames = 8192;

    private readonly AudioStream _stream;
    private readonly short[] _pcm;
    private readonly short[] _buffer = new short[BufferFrames];
    private int _position;
    private bool _ended;

    public StreamVoice(ClipVoices owner, AudioStream stream, short[] pcm) : base(owner)
    {
        _stream = stream;
        _pcm = pcm;
    }

    public override void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public override void Dispose() => Raylib.UnloadAudioStream(_stream);

    protected override void Begin()
    {
        _position = 0;
        _ended = false;
        Raylib.StopAudioStream(_stream);
        TopUp();
        Raylib.PlayAudioStream(_stream);
    }

    protected override void PauseOutput() => Raylib.PauseAudioStream(_stream);
    protected override void ResumeOutput() => Raylib.ResumeAudioStream(_stream);
    protected override void StopOutput() => Raylib.StopAudioStream(_stream);
    protected override void Tick() => TopUp();

    private void TopUp()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++) Fill();
    }

    private void Fill()
    {
        int filled = 0;
        while (filled < BufferFrames)
        {
            if (_ended)
            {
                if (!Loop) break;
                _ended = false;
            }
            int count = Math.Min(BufferFrames - filled, _pcm.Length - _position);
            Array.Copy(_pcm, _position, _buffer, filled, count);
            filled += count;
            _position += count;
            if (_position < _pcm.Length) continue;
            _position = 0;
            _ended = !Loop;
        }
        Array.Clear(_buffer, filled, BufferFrames - filled);
        fixed (short* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
    }
}
