using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>What the electric machine and the lightning rod share: their discharge sound and the strike.</summary>
public static class ElectricStrike
{
    public const string GiatEvent = "Giat";
    public const string StopGiatEvent = "StopGiat";

    /// <summary>
    /// The layers a discharge falls through to find what is under it: everything solid and the
    /// ninja, not sensors, pickups or the hazards' own parts.
    /// </summary>
    public static readonly int DefaultRayLayers = Layers.Mask(Layers.Default, Layers.Ground, Layers.Ninja, Layers.NinjaTransformed, Layers.Enemy, Layers.Boss, Layers.Breakable);

    /// <summary>The discharge sound at the hazard, through the level manager.</summary>
    public static void Sound(Component hazard)
    {
        var manager = hazard.FindWithTag(Tags.MainEventLog)?.GetComponent<MainEventsLog>() ?? MainEventsLog.Init;
        manager?.SetGiat(hazard.Transform.Position);
    }

    /// <summary>Electrocutes the ninja when the first collider along the cast is his.</summary>
    public static bool StrikeIfPlayer(bool found, in RaycastHit hit)
    {
        if (!found || hit.GameObject is not { } o || !o.CompareTag(Tags.Player)) return false;
        o.SendMessage(Messages.NinjaBiSetGiat, default, SendMessageOptions.DontRequireReceiver);
        return true;
    }

    public static readonly Vector2 Down = new(0f, -1f);

    /// <summary>A ray length that reaches as far as the physics casts go.</summary>
    public const float Unlimited = float.MaxValue;
}
