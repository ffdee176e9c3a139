using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Flyers;

/// <summary>
/// The health drop the dragon lets fall: a blood blob that falls, lands and waits to be collected
/// as a "Soul" (one more life) by the ninja's pickup sensor.
/// </summary>
public static class HealthDropTemplate
{
    public static SceneObject Create()
    {
        // the trigger is on the object itself, so collecting it removes the whole drop
        var o = new SceneObject("CucMau") { Tag = Tags.Soul, Layer = Layers.Pickup };
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 1f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = FlyerArt.Drop;
        picture.SortingOrder = 10;
        var solid = new SceneObject("Solid", o) { Layer = Layers.Pickup };
        solid.AddComponent<CircleCollider>().Radius = 0.2f;
        solid.AddComponent<SpriteRenderer>(); // keeps the terrain painter off this collider
        o.AddComponent<Hazards.Pickups.CucMau>();
        return o;
    }
}
