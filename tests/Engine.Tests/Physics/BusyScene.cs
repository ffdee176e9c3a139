using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

/// <summary>
/// A busy play scene for allocation and speed measurements: 200 rigid bodies that never sleep
/// (100 continuous boxes piled in a walled pit, 100 balls bouncing for ever in a row beside it,
/// so contacts begin and end all the time) and 500 components in all: the bodies and colliders plus
/// behaviours with frame and step callbacks, ray casts, overlaps and contact handlers.
/// <see cref="Layout"/> describes the same bodies for a bare Aether world.
/// </summary>
public static class BusyScene
{
    public const int BodyCount = 200;
    public const int BoxCount = 100;
    public const int ComponentCount = 500;
    public const float BodySize = 0.5f;

    /// <summary>The static parts: offsets and sizes of the boxes of one static object.</summary>
    public static readonly (Vector2 Offset, Vector2 Size)[] Statics =
    {
        (new Vector2(32f, -0.5f), new Vector2(86f, 1f)),   // floor, top at y = 0, from x = -11 to 75
        (new Vector2(-8.5f, 5f), new Vector2(1f, 10f)),    // pit walls
        (new Vector2(8.5f, 5f), new Vector2(1f, 10f)),
    };

    /// <summary>Start of body <paramref name="i"/>: boxes (i below <see cref="BoxCount"/>) in the pit, balls in a row.</summary>
    public static Vector2 Layout(int i)
    {
        if (i < BoxCount) return new Vector2(-7.4f + (i % 20) * 0.78f, 0.5f + (i / 20) * 0.7f);
        int k = i - BoxCount;
        return new Vector2(10f + k * 0.65f, 1f + (k % 7) * 0.35f);
    }

    public static void Build(Scene s)
    {
        var statics = new SceneObject("statics");
        foreach (var (offset, size) in Statics)
        {
            var box = statics.AddComponent<BoxCollider>();
            box.Offset = offset;
            box.Size = size;
        }
        s.Add(statics);

        int behaviours = ComponentCount - Statics.Length - 2 * BodyCount;
        for (int i = 0; i < BodyCount; i++)
        {
            var o = new SceneObject(i < BoxCount ? "box" : "ball");
            o.Transform.LocalPosition = new Vector3(Layout(i), 0f);
            var rb = o.AddComponent<Rigidbody>();
            rb.CanSleep = false;
            if (i < BoxCount)
            {
                o.AddComponent<BoxCollider>().Size = new Vector2(BodySize);
                rb.ContinuousCollision = true; // slow, so it never needs a sweep
            }
            else
            {
                var ball = o.AddComponent<CircleCollider>();
                ball.Radius = BodySize / 2f;
                ball.Bounciness = 1f;
                ball.Friction = 0f;
            }
            int b = i / 2;
            if (i % 2 == 0 && b < behaviours)
            {
                switch (b % 3)
                {
                    case 0: o.AddComponent<Spinner>(); break;
                    case 1: o.AddComponent<Prober>(); break;
                    default: o.AddComponent<ContactCounter>(); break;
                }
            }
            s.Add(o);
        }
    }

    /// <summary>Per-frame busywork.</summary>
    public sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void Update() => Angle = (Angle + 90f * Clock.DeltaTime) % 360f;
    }

    /// <summary>Per-step queries: a ray down every step, a circle overlap every tenth.</summary>
    public sealed class Prober : Component
    {
        public int Hits;
        private readonly List<Collider> _near = new();

        protected internal override void FixedUpdate()
        {
            var physics = Scene!.Physics;
            var p = Transform.Position2;
            // from just below its own body, which a ray starting inside would meet at once
            var below = p - new Vector2(0f, BodySize);
            if (physics.RayCast(below, new Vector2(0f, -1f), 5f, PhysicsWorld.AllLayers, out var hit) && hit.Distance > 0f) Hits++;
            if (Clock.StepCount % 10 == 0) Hits += physics.OverlapCircle(p, 0.6f, PhysicsWorld.AllLayers, _near);
        }
    }

    /// <summary>Counts contact reports and reads their points.</summary>
    public sealed class ContactCounter : Component
    {
        public int Enters, Stays, Exits;
        public float LowestPoint;

        protected internal override void OnCollisionEnter(Collision collision) { Enters++; Read(collision); }
        protected internal override void OnCollisionStay(Collision collision) { Stays++; Read(collision); }
        protected internal override void OnCollisionExit(Collision collision) => Exits++;

        private void Read(Collision collision)
        {
            for (int i = 0; i < collision.ContactCount; i++) LowestPoint = MathF.Min(LowestPoint, collision.GetContact(i).Point.Y);
        }
    }
}
