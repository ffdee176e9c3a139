/*
 * Central list of the strings used to tag game objects, kept as constants so that code which sets
 * a tag and code which looks for it spell it alike. All repeats the constants by hand in the order
 * they are declared, so a tag that is added, renamed or removed here has to be changed in that
 * array too, or a check built on it works from a stale list.
 */
namespace Kagemori.Game.World;

/// <summary>The tag strings objects carry and look for, compared by exact equality.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string MainEventLog = "MainEventLog";
    public const string Effect = "Effect";
    public const string Cam = "Cam";
    public const string Pool = "Pool";
    public const string Enemy = "Enemy";
    public const string Ong = "Ong";
    public const string Trap = "Trap";
    /// <summary>
    /// Matching is by the whole string, so an object tagged Trap2 is not found by a search for
    /// Trap.
    /// </summary>
    public const string Trap2 = "Trap2";
    public const string TrapDoc = "TrapDoc";
    public const string TrapLua = "TrapLua";
    public const string KillZone = "KillZone";
    public const string Wall = "Wall";
    public const string Metal = "Metal";
    public const string Wood = "Wood";
    public const string PL = "PL";
    public const string Su = "Su";
    public const string ThungGo = "ThungGo";
    public const string Money = "Money";
    public const string TienTo = "TienTo";
    public const string DM = "DM";
    public const string Scroll = "Scroll";
    public const string BV = "BV";
    public const string Soul = "Soul";

    /// <summary>Every tag the game uses, for content checks.</summary>
    public static readonly string[] All =
    {
        Player, MainEventLog, Effect, Cam, Pool, Enemy, Ong, Trap, Trap2, TrapDoc, TrapLua, KillZone,
        Wall, Metal, Wood, PL, Su, ThungGo, Money, TienTo, DM, Scroll, BV, Soul,
    };
}
