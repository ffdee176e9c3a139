using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Skills;

/// <summary>
/// Something a dash can reach: it notes the physics step of every "DashOver" it gets and, the
/// first time, dies as an enemy does (reporting the kill to <see cref="Killer"/> when set).
/// </summary>
public sealed class DashTarget : Component
{
    public NinjaMovementScript? Killer;
    public readonly List<long> Receipts = new(256);
    public bool Dead;

    public void DashOver()
    {
        Receipts.Add(Clock.StepCount);
        if (Dead) return;
        Dead = true;
        Killer?.NinjaKilledEnemy(Transform.Position);
    }

    /// <summary>A small static trigger circle on the enemy layer at <paramref name="at"/>.</summary>
    public static SceneObject Create(string name, Vector2 at, NinjaMovementScript? killer = null)
    {
        var o = new SceneObject(name) { Layer = Layers.Enemy };
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var c = o.AddComponent<CircleCollider>();
        c.Radius = 0.2f;
        c.IsTrigger = true;
        o.AddComponent<DashTarget>().Killer = killer;
        return o;
    }
}
