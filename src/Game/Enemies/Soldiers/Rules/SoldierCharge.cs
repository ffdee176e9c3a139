using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>
/// The charging chase of the spear chargers and shield bearers: once they notice the ninja they
/// run back and forth between their outer markers at chase speed, spear forward, and every step
/// their weapon ray impales an unshielded ninja in reach.
/// </summary>
public static class SoldierCharge
{
    public static void Step(Transform self, ref Transform? target, Transform outL, Transform outR, float speedFollow, float dt,
        Transform sprite, Vector3 originalScale, ref Vector2 dir,
        PhysicsWorld physics, Vector2 weapon, float attackDistance, int layer, NinjaMovementScript ninja, EffectController effects)
    {
        SoldierMoves.StepToward(self, target!.Position.X, speedFollow, dt);
        target = SoldierMoves.NextPatrolTarget(target, self.Position.X, outL, outR, SoldierFacing.FacesRight(sprite));
        SoldierFacing.Face(self, target, sprite, originalScale, ref dir);
        SoldierBlows.Impale(physics, weapon, dir, attackDistance, layer, ninja, effects);
    }
}
