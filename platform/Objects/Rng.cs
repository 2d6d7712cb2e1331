namespace Skycutter.Platform;

/// <summary>Uniform random numbers from the runtime's seeded generator.</summary>
public static class Rng
{
    /// <summary>An integer from min (inclusive) to maxExclusive; min itself when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : Runtime.Current.Random.Next(min, maxExclusive);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)Runtime.Current.Random.NextDouble() * (max - min);
}
