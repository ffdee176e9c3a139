namespace Kagemori.Game.World;

/// <summary>
/// Physics layers. Only the ninja's two layers are fixed by the game's rules; the rest are the
/// content's own names. Masks are bit sets with bit n for layer n.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Enemy = 9;
    public const int Trap = 10;
    public const int Pickup = 11;
    public const int Shuriken = 12;
    public const int Corpse = 13;
    public const int Breakable = 14;
    public const int Sensor = 15;
    public const int Touch = 16;

    /// <summary>Orochi's body: it meets what enemies meet except the ninja, so neither can stand on the other.</summary>
    public const int Boss = 18;

    /// <summary>The ninja in normal play (and after rebirth).</summary>
    public const int Ninja = 8;

    /// <summary>The ninja while transformed: enemies' sight rays leave it out.</summary>
    public const int NinjaTransformed = 17;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
