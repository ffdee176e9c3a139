using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>
/// Floating amounts over the ninja (coins and diamonds gained or spent, "Critical"). Stand-in: the
/// ring of floating texts is not built yet, so these calls show nothing; the level manager already
/// makes them at the right moments with the right amounts.
/// </summary>
public sealed partial class HUDText : Component
{
    public Color coinColor = Color.Yellow;
    public Color dmColor = new(0.4f, 0.9f, 1f);
    public Color critColor = Color.Red;

    /// <summary>Floats a coin amount (negative for a charge) over <paramref name="p"/>.</summary>
    public void ShowCoinHudOut(int coin, Transform p) { }

    /// <summary>Floats a diamond amount (negative for a charge) over <paramref name="p"/>.</summary>
    public void ShowDMHudOut(int dm, Transform p) { }

    /// <summary>Floats "Critical" at <paramref name="p"/>.</summary>
    public void ShowHudPos(System.Numerics.Vector3 p) { }
}
