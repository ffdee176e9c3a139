using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>
/// Soldiers never move by physics: each step sets their position a little closer to a goal along x.
/// The patrol shuttles between two markers.
/// </summary>
public static class SoldierMoves
{
    /// <summary>Moves toward <paramref name="goalX"/> by at most <paramref name="speed"/> × <paramref name="dt"/>, never past it.</summary>
    public static void StepToward(Transform self, float goalX, float speed, float dt)
    {
        var p = self.Position;
        float step = speed * dt, d = goalX - p.X;
        float x = MathF.Abs(d) <= step ? goalX : p.X + MathF.Sign(d) * step;
        if (x != p.X) self.Position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// The patrol's next goal: the far marker once a marker is reached; after a chase (the target
    /// is neither marker) the marker it faces, unless it already stands beyond one.
    /// </summary>
    public static Transform NextPatrolTarget(Transform? target, float x, Transform left, Transform right, bool facesRight)
    {
        if (target == left) return x <= left.Position.X ? right : left;
        if (target == right) return x >= right.Position.X ? left : right;
        if (x <= left.Position.X) return right;
        if (x >= right.Position.X) return left;
        return facesRight ? right : left;
    }

    /// <summary>A survived hit turns the patrol around; any other target (the ninja) stays.</summary>
    public static Transform? Reverse(Transform? target, Transform left, Transform right)
        => target == left ? right : target == right ? left : target;

    /// <summary>The charging kinds turn toward the side the ninja is on.</summary>
    public static Transform Toward(float ninjaX, float x, Transform left, Transform right) => ninjaX < x ? left : right;

    /// <summary>One patrol step: toward the target at patrol speed, the next target, then the facing.</summary>
    public static void Patrol(Transform self, ref Transform? target, Transform left, Transform right, float speed, float dt,
        Transform sprite, Vector3 originalScale, ref Vector2 dir)
    {
        StepToward(self, target!.Position.X, speed, dt);
        target = NextPatrolTarget(target, self.Position.X, left, right, SoldierFacing.FacesRight(sprite));
        SoldierFacing.Face(self, target, sprite, originalScale, ref dir);
    }

    /// <summary>One chase step: the ninja becomes the target, the soldier runs at him and faces him.</summary>
    public static void Chase(Transform self, ref Transform? target, Transform player, float speedFollow, float dt,
        Transform sprite, Vector3 originalScale, ref Vector2 dir)
    {
        target = player;
        StepToward(self, player.Position.X, speedFollow, dt);
        SoldierFacing.Face(self, target, sprite, originalScale, ref dir);
    }
}
