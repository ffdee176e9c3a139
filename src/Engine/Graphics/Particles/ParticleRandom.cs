namespace Kagemori.Engine.Graphics;

/// <summary>
/// The particles' own random source (xorshift), apart from the game's so that effects never
/// change the course of play; seeded per scene, so a run repeats exactly.
/// </summary>
internal sealed class ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }

    /// <summary>Uniform in [0, 1].</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>Uniform in [-1, 1].</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}
