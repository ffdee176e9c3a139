/*
 * Copies poses between transforms and Aether bodies on either side of a step. SyncBeforeStep
 * pushes transform changes into the bodies and lets PrepareMotion set up gravity, sweeping, frozen
 * axes and move targets; WriteBackAfterStep undoes the temporary velocities and writes the new
 * poses to the transforms. PrepareMotion leaves values on the Rigidbody that FinishMove and
 * HoldFrozenAxes read after the step, so the two halves belong together. SyncTransforms uses the
 * first half alone, without the motion setup. Transforms hold degrees and bodies radians.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Kagemori.Engine.Physics;

// Transforms and bodies kept in step. Every transform change grows Transform.Version (its
// children's too); the world remembers the version each body and collider last agreed with, so
// only changes made by code show up as differences, never the world's own copies.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// In radians. An angle that goes to degrees and back can differ in its last bits, and an exact
    /// comparison would take that for a move.
    /// </summary>
    private const float AngleTolerance = 1e-6f;
    /// <summary>
    /// Grows with each write-back; a link whose WriteStamp equals it was written in the current
    /// one, so no flags need resetting.
    /// </summary>
    private int _writeStamp;

    /// <summary>Teleports bodies whose transforms code moved, refreshes moved or relayered colliders, and readies rigid bodies for the step.</summary>
    private void SyncBeforeStep(float dt, bool prepareMotion)
    {
        for (int i = 0; i < _fixed.Count; i++) SyncFromTransform(_fixed[i]);
        for (int i = 0; i < _moving.Count; i++)
        {
            var link = _moving[i];
            SyncFromTransform(link);
            // Skipped when syncing for a query, since it applies forces and replaces velocities
            // that only a step may use up.
            if (prepareMotion) PrepareMotion(link, dt);
        }
    }

    private void SyncFromTransform(PhysicsBody link)
    {
        var t = link.Transform;
        bool moved = t.Version != link.SyncedVersion;
        if (moved)
        {
            link.SyncedVersion = t.Version;
            var p = t.Position;
            var position = new AVector2(p.X, p.Y);
            float angle = t.Rotation * AetherMath.DegToRad;
            var body = link.Body;
            // The version also grows when just the scale changes, so the pose is compared first
            // and an unmoved body is not teleported.
            if (position != body.Position || MathF.Abs(angle - body.Rotation) > AngleTolerance)
                body.SetTransform(ref position, angle);
            // Recorded as written, so if the step leaves the body here, write-back has nothing to
            // copy.
            link.WrittenPosition = body.Position;
            link.WrittenAngle = body.Rotation;
        }
        bool onOwner = link.CollidersOnOwner;
        // With all colliders on the owner's object, an unchanged transform and layer version mean
        // there is nothing to check, which spares resting bodies the loop below.
        if (onOwner && !moved && link.Owner.LayerVersion == link.SeenLayerVersion) return;
        var colliders = link.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = c.GameObject;
            int version = owner == link.Owner ? t.Version : owner.Transform.Version;
            if (version != c.SyncedVersion)
            {
                c.SyncedVersion = version;
                // A child collider moved against its body, or the object was scaled or mirrored.
                var toBody = ColliderToBody(c, link);
                // When the whole hierarchy moves together the versions differ but the mapping does
                // not, and the shapes are kept.
                if (!NearlyEqual(toBody, c.ToBody)) Rebuild(c);
            }
            if (owner.LayerVersion != c.SyncedLayerVersion) ApplyFilter(c);
        }
        if (onOwner) link.SeenLayerVersion = link.Owner.LayerVersion;
    }

    private void PrepareMotion(PhysicsBody link, float dt)
    {
        var rb = link.Rigidbody!;
        var body = link.Body;
        // Taken before the early return below, so bodies that are not simulated have a current
        // previous pose too.
        rb.PreviousPosition = body.Position.ToNumerics();
        rb.PreviousRotation = body.Rotation * AetherMath.RadToDeg;
        var velocity = body.LinearVelocity;
        rb.StepStartVelocity = velocity.ToNumerics();
        // Targets are dropped here so that an old one does not take effect once the body is
        // simulated again.
        if (!rb.Simulated || body.BodyType == AetherBodyType.Static) { rb.HasMoveTarget = rb.HasRotationTarget = false; return; }

        if (body.BodyType == AetherBodyType.Dynamic)
        {
            // Aether has no per-body gravity scale: such bodies ignore the world's gravity and get theirs as a force.
            float scale = rb.GravityScale;
            body.IgnoreGravity = scale != 1f;
            // At scale 2, mass 3 and gravity -9.81 the force is -58.86. Sleeping bodies are left
            // out because applying a force would wake them.
            if (scale != 1f && scale != 0f && body.Awake) body.ApplyForce(_world.Gravity * (scale * body.Mass));

            // Aether's continuous sweep allocates, so a continuous body sweeps only in steps
            // where it moves fast enough to pass through something.
            if (rb.ContinuousCollision)
            {
                // The speed at which one step covers 0.8 of the threshold: 0.5 * 0.8 / 0.02 = 20
                // units per second. Squares are compared to avoid a root, and a threshold of 0
                // makes any motion sweep.
                float reach = link.SweepThreshold * 0.8f / dt;
                bool sweep = velocity.LengthSquared() > reach * reach;
                body.IsBullet = sweep;
                body.IgnoreCCD = !sweep;
            }
        }

        if ((rb.Constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            // Taken anew each step, after the transform sync, so code can still move a frozen body
            // and it is then held at its new place.
            rb.FreezeOrigin = body.Position;
            if ((rb.Constraints & RigidbodyConstraints.FreezePositionX) != 0) velocity.X = 0f;
            if ((rb.Constraints & RigidbodyConstraints.FreezePositionY) != 0) velocity.Y = 0f;
            body.LinearVelocity = velocity;
        }

        if (rb.HasMoveTarget)
        {
            // The body is driven by the velocity that reaches the target in exactly one step: from
            // 1 to 1.5 in 0.02 s is 25 units per second. Its own velocity is saved first, with
            // frozen axes already zeroed, and FinishMove puts it back.
            rb.RestoreVelocity = body.LinearVelocity;
            body.LinearVelocity = (rb.MoveTarget.ToAether() - body.Position) * (1f / dt);
        }
        if (rb.HasRotationTarget)
        {
            rb.RestoreAngularVelocity = body.AngularVelocity;
            body.AngularVelocity = (rb.RotationTarget * AetherMath.DegToRad - body.Rotation) / dt;
        }
    }

    /// <summary>Finishes moves and constraints, then copies the poses of bodies that moved to their transforms, parents before children.</summary>
    private void WriteBackAfterStep()
    {
        int stamp = ++_writeStamp;
        bool nested = false;
        for (int i = 0; i < _moving.Count; i++)
        {
            var link = _moving[i];
            var rb = link.Rigidbody!;
            var body = link.Body;
            if (!rb.Simulated || body.BodyType == AetherBodyType.Static) continue;
            // Comes before the frozen axes are held, so that those win over a move target.
            if (rb.HasMoveTarget || rb.HasRotationTarget) FinishMove(rb, link);
            if ((rb.Constraints & RigidbodyConstraints.FreezePosition) != 0) HoldFrozenAxes(rb, link);
            var position = body.Position;
            float angle = body.Rotation;
            // Exact comparison is enough, as a body at rest keeps the very values last written;
            // its transform's version then stays as it was.
            if (position == link.WrittenPosition && angle == link.WrittenAngle) continue;
            WritePose(link, position, angle);
            if (link.Transform.Parent == null)
            {
                // no ancestor can move it again: settled at once
                link.SyncedVersion = link.VersionAfterWrite;
                MarkCollidersSynced(link);
                continue;
            }
            // An ancestor later in the list may still displace this transform, so its version is
            // not accepted until the passes below are done.
            link.WriteStamp = stamp;
            nested = true;
        }
        if (!nested) return;

        // A body written before its moving ancestor was displaced by that ancestor's write: write it again.
        for (int pass = 0; pass < 8; pass++)
        {
            bool rewrote = false;
            for (int i = 0; i < _moving.Count; i++)
            {
                var link = _moving[i];
                if (link.WriteStamp != stamp || link.Transform.Version == link.VersionAfterWrite) continue;
                WritePose(link, link.WrittenPosition, link.WrittenAngle);
                rewrote = true;
            }
            if (!rewrote) break;
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            var link = _moving[i];
            if (link.WriteStamp != stamp) continue;
            link.SyncedVersion = link.Transform.Version;
            MarkCollidersSynced(link);
        }
    }

    private static void FinishMove(Rigidbody rb, PhysicsBody link)
    {
        var body = link.Body;
        // A kinematic body is put exactly on its target, removing rounding left by the
        // integration. A dynamic one stays where the step and its contacts left it.
        if (body.BodyType == AetherBodyType.Kinematic)
        {
            var position = rb.HasMoveTarget ? rb.MoveTarget.ToAether() : body.Position;
            float angle = rb.HasRotationTarget ? rb.RotationTarget * AetherMath.DegToRad : body.Rotation;
            body.SetTransformIgnoreContacts(ref position, angle);
        }
        if (rb.HasMoveTarget) body.LinearVelocity = rb.RestoreVelocity;
        if (rb.HasRotationTarget) body.AngularVelocity = rb.RestoreAngularVelocity;
        rb.HasMoveTarget = rb.HasRotationTarget = false;
    }

    private static void HoldFrozenAxes(Rigidbody rb, PhysicsBody link)
    {
        var body = link.Body;
        var position = body.Position;
        var velocity = body.LinearVelocity;
        if ((rb.Constraints & RigidbodyConstraints.FreezePositionX) != 0) { position.X = rb.FreezeOrigin.X; velocity.X = 0f; }
        if ((rb.Constraints & RigidbodyConstraints.FreezePositionY) != 0) { position.Y = rb.FreezeOrigin.Y; velocity.Y = 0f; }
        // Contacts are not searched again for this small correction, unlike with SetTransform.
        if (position != body.Position) body.SetTransformIgnoreContacts(ref position, body.Rotation);
        body.LinearVelocity = velocity;
    }

    private static void WritePose(PhysicsBody link, AVector2 position, float angle)
    {
        var t = link.Transform;
        t.SetPose(position.X, position.Y, angle * AetherMath.RadToDeg);
        // The body's own values are kept, not ones read back from the transform, so the comparison
        // in WriteBackAfterStep is free of conversion error. The version read after SetPose lets a
        // later ancestor write show up as a difference.
        link.WrittenPosition = position;
        link.WrittenAngle = angle;
        link.VersionAfterWrite = t.Version;
    }

    private static void MarkCollidersSynced(PhysicsBody link)
    {
        if (link.CollidersOnOwner) return; // they follow the owner's own version (see SyncFromTransform)
        var colliders = link.Colliders;
        int own = link.Transform.Version;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = c.GameObject;
            // Writing the body's pose raised the versions of colliders on child objects too;
            // noting them spares the next sync from recomputing their mapping.
            c.SyncedVersion = owner == link.Owner ? own : owner.Transform.Version;
        }
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        // The mapping goes through an inverted pose and picks up rounding as the body moves;
        // without a tolerance that would rebuild shapes for nothing.
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
