using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>
/// Soldiers face their target by mirroring their sprite object; <c>dir</c> follows the facing and
/// aims every ray. A target at exactly the soldier's x never turns it.
/// </summary>
public static class SoldierFacing
{
    public static readonly Vector2 Right = new(1f, 0f);
    public static readonly Vector2 Left = new(-1f, 0f);

    public static void Face(Transform self, Transform target, Transform sprite, Vector3 originalScale, ref Vector2 dir)
    {
        float x = self.Position.X, tx = target.Position.X;
        var s = sprite.LocalScale;
        if (s.X > 0f && x > tx)
        {
            sprite.LocalScale = new Vector3(-originalScale.X, s.Y, 1f);
            dir = Left;
            s = sprite.LocalScale;
        }
        if (s.X < 0f && x < tx)
        {
            sprite.LocalScale = new Vector3(originalScale.X, s.Y, 1f);
            dir = Right;
        }
    }

    public static bool FacesRight(Transform sprite) => sprite.LocalScale.X > 0f;

    /// <summary>Keeps the sprite's creation scale and faces it the way it was placed.</summary>
    public static Vector3 Remember(Transform sprite)
    {
        var original = sprite.LocalScale;
        sprite.LocalScale = new Vector3(original.X, sprite.LocalScale.Y, 1f);
        return original;
    }
}
