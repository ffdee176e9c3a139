namespace Kagemori.Engine.Graphics;

/// <summary>When enabled, a particle's colour is its start colour times a blend from <see cref="Start"/> to <see cref="End"/> over its life.</summary>
public struct ColorOverLifetime
{
    public bool Enabled;
    public Color Start;
    public Color End;

    public ColorOverLifetime(Color start, Color end)
    {
        Enabled = true;
        Start = start;
        End = end;
    }

    /// <summary>Full colour fading to transparent.</summary>
    public static ColorOverLifetime FadeOut => new(Color.White, Color.White.WithAlpha(0f));
}
