namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>Sounds the soldiers load themselves; their shouts, cuts and groans come from the level manager.</summary>
public static class SoldierSounds
{
    public const string Shot = "Sounds/Sniper_fire";
    public const string Reload = "Sounds/MP5_ready";

    public static readonly string[] All = [Shot, Reload];
}
