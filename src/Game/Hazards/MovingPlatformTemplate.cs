/*
 * Builds the platform as a box collider on a kinematic body, with its picture on a child that
 * follows it; MovePosition stays unset here, so the platform shuttles only once that reference is
 * filled in.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards;

/// <summary>A 3 × 0.5 plank on a kinematic body that shuttles toward its "MovePosition" marker.</summary>
public static class MovingPlatformTemplate
{
    public static readonly Vector2 Size = new(3f, 0.5f);

    public static SceneObject Create()
    {
        var o = new SceneObject("MovingPlatform") { Tag = "Plat", Layer = Layers.Ground };
        var body = o.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        var box = o.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Friction = 0.4f;
        var mover = o.AddComponent<MovingPlatform>();
        mover.speed = 2.5f;
        var half = Size / 2f;
        var art = new SceneObject("Art", o);
        var renderer = art.AddComponent<Kagemori.Engine.Graphics.SpriteRenderer>();
        // Corners run counter-clockwise from the lower left: (-1.5, -0.25), (1.5, -0.25), (1.5,
        // 0.25), (-1.5, 0.25), the same extent as the collider.
        renderer.Sprite = TerrainArt.Paint("plank", new[] { -half, new Vector2(half.X, -half.Y), half, new Vector2(-half.X, half.Y) });
        renderer.SortingOrder = 5;
        return o;
    }
}
