namespace Kagemori.Engine.Graphics;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle,
/// repeated <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.
/// </summary>
public struct ParticleBurst
{
    public float Time;
    public int MinCount;
    public int MaxCount;
    public int Cycles;
    public float Interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.1f)
        : this(time, count, count, cycles, interval) { }

    public ParticleBurst(float time, int minCount, int maxCount, int cycles, float interval)
    {
        Time = time;
        MinCount = minCount;
        MaxCount = Math.Max(minCount, maxCount);
        Cycles = Math.Max(cycles, 1);
        Interval = interval;
    }
}
