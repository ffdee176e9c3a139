namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Seeded SplitMix64 generator. The same seed always yields the same sequence on every
/// platform and runtime, which keeps every synthesized clip reproducible. Not thread-safe:
/// each synthesis call owns its own instance.
/// </summary>
public sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        _state = seed;
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [0, count); count must be positive.</summary>
    public int NextInt(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count));
        return (int)((NextULong() >> 33) % (ulong)count);
    }

    public bool Chance(float probability) => NextFloat() < probability;

    /// <summary>An independent generator derived from this one's next output and a salt.</summary>
    public SynthRandom Fork(ulong salt) => new(NextULong() ^ (salt * 0xD6E8FEB86659FD93UL));
}
