namespace Skycutter.Game;

/// <summary>
/// A small seeded generator for the art (xorshift): the same seed always lays out the same scenery, apart
/// from the runtime's shared generator so drawing the art never shifts the game's random choices.
/// </summary>
public struct ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed) => _state = seed * 747796405u + 2891336453u | 1u;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + Next() * (max - min);

    /// <summary>An integer from min (inclusive) to maxExclusive.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(Next() * (maxExclusive - min));

    public bool Chance(float probability) => Next() < probability;
}
