namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>The four theme tracks, one per area's mood.</summary>
public enum ThemeMood
{
    Bamboo,
    Forest,
    Mountain,
    Boss,
}
