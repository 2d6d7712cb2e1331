namespace Skycutter.Game;

/// <summary>
/// A loop of music written in beats. Everything that rings past the loop's end carries on at its start, so the
/// rendered loop is seamless: its last sample leads into its first like any two neighbours.
/// </summary>
internal sealed class LoopScore
{
    private readonly double _samplesPerBeat;
    private readonly float[] _mix;
    private ArtRandom _noise;
    private float[] _scratch = Array.Empty<float>();

    public LoopScore(double beatsPerMinute, int beats, uint noiseSeed)
    {
        _samplesPerBeat = Synth.SampleRate * 60.0 / beatsPerMinute;
        _mix = new float[(int)Math.Round(beats * _samplesPerBeat)];
        _noise = new ArtRandom(noiseSeed);
    }

    public double BeatSeconds => _samplesPerBeat / Synth.SampleRate;

    /// <summary>A note of <paramref name="beats"/> beats starting at beat <paramref name="at"/>.</summary>
    public void Note(Instrument instrument, double at, double beats, int midi, double gain)
    {
        double held = beats * BeatSeconds;
        int length = Synth.Samples(held + instrument.Tail);
        var note = Scratch(length);
        instrument.Render(note, Synth.NoteFrequency(midi), held);
        MixIn(note, StartOf(at), (float)gain);
    }

    /// <summary>Notes of equal length, one after the other from beat <paramref name="at"/>.</summary>
    public void Run(Instrument instrument, double at, double beats, double gain, params int[] midis)
    {
        for (int i = 0; i < midis.Length; i++) Note(instrument, at + i * beats, beats, midis[i], gain);
    }

    /// <summary>A drum hit of filtered noise that dies away with time constant <paramref name="tau"/>.</summary>
    public void Hit(double at, Biquad filter, double tau, double gain)
    {
        var hit = Scratch(Synth.Samples(tau * 7.0));
        for (int i = 0; i < hit.Length; i++)
        {
            double envelope = Synth.Strike(Synth.Time(i), 0.001, tau) * (1.0 - Synth.SmoothStep((double)i / hit.Length));
            hit[i] = (float)(envelope * filter.Process(Synth.Noise(ref _noise)));
        }
        MixIn(hit, StartOf(at), (float)gain);
    }

    /// <summary>The finished loop, brought to the given peak level; the score is done with after this.</summary>
    public float[] Render(float peak)
    {
        SampleEdits.Normalize(_mix, peak);
        return _mix;
    }

    /// <summary>Adds the sound at the start sample, carrying whatever runs past the end round to the beginning.</summary>
    private void MixIn(ReadOnlySpan<float> sound, int start, float gain)
    {
        while (sound.Length > 0)
        {
            int count = Math.Min(sound.Length, _mix.Length - start);
            var into = _mix.AsSpan(start, count);
            for (int i = 0; i < count; i++) into[i] += gain * sound[i];
            sound = sound[count..];
            start = 0;
        }
    }

    private Span<float> Scratch(int length)
    {
        if (_scratch.Length < length) _scratch = new float[length];
        return _scratch.AsSpan(0, length);
    }

    private int StartOf(double beat) => (int)Math.Round(beat * _samplesPerBeat) % _mix.Length;
}
