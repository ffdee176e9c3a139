namespace Kagemori.Engine.Graphics;

/// <summary>When enabled, a particle's size is its start size times a factor going from <see cref="Start"/> to <see cref="End"/> over its life.</summary>
public struct SizeOverLifetime
{
    public bool Enabled;
    public float Start;
    public float End;

    public SizeOverLifetime(float start, float end)
    {
        Enabled = true;
        Start = start;
        End = end;
    }
}
