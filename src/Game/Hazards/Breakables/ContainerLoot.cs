using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Hazards.Breakables;

/// <summary>
/// What jars and barrels share when they break: the upward toss with its random lean, and making
/// the loot. Random draws come in the order direction, index, turn.
/// </summary>
public static class ContainerLoot
{
    /// <summary>The largest sideways part of the toss before it is normalised (up is 1).</summary>
    public const float MaxLean = 0.5f;

    /// <summary>The toss direction: up, leaning to either side by at most atan(0.5).</summary>
    public static Vector2 TossDirection(GameRandom random)
    {
        float r = random.Range(-MaxLean, MaxLean);
        var v = new Vector2(r, 1f);
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector2.Zero;
    }

    /// <summary>Makes a copy of <paramref name="template"/> at <paramref name="at"/>, unturned and active.</summary>
    public static SceneObject Make(Component container, SceneObject template, Vector3 at)
    {
        var loot = container.Instantiate(template, at);
        loot.Transform.LocalRotation = 0f;
        if (!loot.ActiveSelf) loot.SetActive(true); // map-placed templates wait hidden
        return loot;
    }

    /// <summary>One step's continuous push along <paramref name="direction"/>, given in the loot's first physics step.</summary>
    public static void Push(SceneObject loot, Vector2 direction, float force)
    {
        if (loot.GetComponent<Rigidbody>() == null) return;
        loot.AddComponent<LootPush>().force = direction * force;
    }

    /// <summary>Tosses a copy of <paramref name="template"/>; nothing when it is not set.</summary>
    public static SceneObject? Toss(Component container, GameRandom random, SceneObject? template, float force)
    {
        if (template == null) return null;
        var dir = TossDirection(random);
        var loot = Make(container, template, container.Transform.Position);
        Push(loot, dir, force);
        return loot;
    }

    /// <summary>Tosses one of <paramref name="choices"/>, picked uniformly; a turn of 0–359 whole degrees when <paramref name="turn"/>.</summary>
    public static SceneObject? TossOneOf(Component container, GameRandom random, SceneObject[] choices, float force, bool turn)
    {
        if (choices.Length == 0) return null;
        var dir = TossDirection(random);
        var pick = choices[random.Range(0, choices.Length)];
        if (pick == null) return null;
        var loot = Make(container, pick, container.Transform.Position);
        if (turn) loot.Transform.LocalRotation = random.Range(0, 360);
        Push(loot, dir, force);
        return loot;
    }

    /// <summary>Places a copy of <paramref name="template"/> without any push.</summary>
    public static SceneObject? Place(Component container, SceneObject? template)
        => template == null ? null : Make(container, template, container.Transform.Position);
}
