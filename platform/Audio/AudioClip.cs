namespace Skycutter.Platform;

/// <summary>
/// A sound: mono float samples (−1…1) at a sample rate, or only a length for a sound the host makes itself.
/// <see cref="Loop"/> says the sound is made to loop (music); sources that do not choose loop from it.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, int sampleRate, float[] samples, bool loop = false)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is at least 1 Hz");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Length = (float)samples.Length / sampleRate;
        Loop = loop;
    }

    /// <summary>A clip known only by its length.</summary>
    public AudioClip(string name, float lengthSeconds, bool loop = false)
    {
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "a clip lasts 0 seconds or more");
        Name = name;
        SampleRate = DefaultSampleRate;
        Samples = Array.Empty<float>();
        Length = lengthSeconds;
        Loop = loop;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Mono samples; empty for a clip known only by its length.</summary>
    public float[] Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public override string ToString() => Name;
}
