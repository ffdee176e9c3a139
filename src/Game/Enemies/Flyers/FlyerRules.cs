using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Flyers;

/// <summary>How a contact between a flyer and the ninja ends.</summary>
public enum FlyerContact
{
    /// <summary>Side or underside: the ninja is stung.</summary>
    Sting,
    /// <summary>The ninja came down on top: the flyer is stomped and he bounces.</summary>
    Stomp,
}

/// <summary>
/// The rules the three enemy flyers share: they start facing left, hover until the ninja comes
/// within their wake distance (checked every 0.5 s), then fly straight at him by their transform
/// (their body's velocity is zeroed every step), turning their sprite to face him. A contact with
/// him stings unless he lands on top, which stomps the flyer and bounces him up.
/// </summary>
public static class FlyerRules
{
    /// <summary>Contacts whose normal (from the ninja toward the flyer) has y below this are stomps.</summary>
    public const float StompNormalY = -0.35f;
    public const float TrailRate = 15f;
    /// <summary>Upward force on the ninja's body when he stomps a flyer.</summary>
    public static readonly Vector2 BounceForce = new(0f, 1500f);
    /// <summary>Downward force on the stomped flyer's own body.</summary>
    public static readonly Vector2 StompedForce = new(0f, -200f);
    /// <summary>Seconds from the stomp to the flyer's removal.</summary>
    public const float DeathDelay = 0.15f;
    public const string DiedLogLine = "Monster died";
    /// <summary>Trail particles thrown out at once by a stomp.</summary>
    public const int StompPuff = 16;

    /// <summary>Side or underside contacts sting; only a normal pointing clearly down (y &lt; −0.35, |x| &lt; 1) is a stomp.</summary>
    public static FlyerContact Classify(Vector2 n)
        => n.X <= -1f || n.X >= 1f || n.Y >= StompNormalY ? FlyerContact.Sting : FlyerContact.Stomp;

    /// <summary>Creation: records the sprite's scale and turns it to face left; the trail is off.</summary>
    public static Vector3 FaceLeftAtStart(SceneObject sprite, ParticleEmitter? trail)
    {
        var original = sprite.Transform.LocalScale;
        sprite.Transform.LocalScale = new Vector3(-original.X, original.Y, 1f);
        if (trail != null) trail.RateOverTime = 0f;
        return original;
    }

    /// <summary>A wake check; the trail runs while the flyer chases.</summary>
    public static bool Check(bool awake, Transform self, Transform ninja, float awakeDistance, ParticleEmitter? trail)
    {
        bool now = ProximityWake.Check(awake, self.Position, ninja.Position, awakeDistance);
        if (now != awake && trail != null) trail.RateOverTime = now ? TrailRate : 0f;
        return now;
    }

    /// <summary>
    /// One physics step: no motion by physics; while chasing and alive, a straight move at the
    /// ninja and a turn to face him.
    /// </summary>
    public static void Step(Transform self, Rigidbody? body, Transform ninja, bool awake, bool dead, float speed, float dt, SceneObject sprite, Vector3 originalScale)
    {
        if (body != null) body.Velocity = Vector2.Zero;
        if (!awake || dead) return;
        self.Position = Steering.MoveTowards(self.Position, ninja.Position, speed * dt);
        Face(self, ninja, sprite.Transform, originalScale);
    }

    /// <summary>Turns the sprite toward the ninja: mirrored (negative x scale) while he is on the left.</summary>
    public static void Face(Transform self, Transform ninja, Transform sprite, Vector3 originalScale)
    {
        float x = self.Position.X, px = ninja.Position.X;
        var s = sprite.LocalScale;
        if (s.X > 0f && x > px) sprite.LocalScale = new Vector3(-originalScale.X, s.Y, 1f);
        s = sprite.LocalScale;
        if (s.X < 0f && x < px) sprite.LocalScale = new Vector3(originalScale.X, s.Y, 1f);
    }

    /// <summary>
    /// The stomp: the death cry, the trail off, the ninja bounced up and the flyer pushed down.
    /// The caller marks itself dead and schedules its removal.
    /// </summary>
    public static void Stomp(Rigidbody? ninjaBody, Rigidbody? flyerBody, Kagemori.Engine.Audio.AudioSource? diesAudio, ParticleEmitter? trail)
    {
        diesAudio?.Play();
        if (trail != null)
        {
            trail.Emit(StompPuff); // a puff of the flyer's colour where it was stood on
            trail.RateOverTime = 0f;
        }
        ninjaBody?.AddForce(BounceForce);
        flyerBody?.AddForce(StompedForce);
    }
}
