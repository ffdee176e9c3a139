using System.Numerics;

namespace Kagemori.Game.Level;

// Effects the level manager shows on behalf of others.
public sealed partial class MainEventsLog
{
    /// <summary>Height above a critical kill at which "Critical" appears.</summary>
    public const float CritTextHeight = 2f;

    /// <summary>A soldier's critical kill at <paramref name="p"/>: "Critical" over it, then the critical splat.</summary>
    public void CritHUD(Vector3 p)
    {
        HUDCrit.ShowHudPos(p + new Vector3(0f, CritTextHeight, 0f));
        NinjaMovScript!.effectController!.Crit();
    }
}
