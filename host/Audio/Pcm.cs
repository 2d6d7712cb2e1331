namespace Skycutter.Host;

/// <summary>Float samples to the 16-bit PCM the sound device plays.</summary>
internal static class Pcm
{
    /// <summary>Samples outside −1…1 are clipped and NaN becomes silence, so a bad sample cannot wrap round to a crack.</summary>
    public static short[] From(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
