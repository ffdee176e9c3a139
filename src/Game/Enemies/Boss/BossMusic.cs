using Kagemori.Game.Level;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>The fight changes the level's music to the boss theme (when music is on and the track is composed).</summary>
public static class BossMusic
{
    public const string Track = "Sounds/4";

    public static void Start(MainEventsLog level)
    {
        int slot = Array.IndexOf(LevelSoundPaths.ThemeMusic, Track);
        if (slot >= 0) level.SwitchTheme(slot);
    }
}
