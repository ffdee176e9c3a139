using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>
/// A 2D rigid body over the object's transform. Its settings live in saved fields, so template
/// copies carry them and a body that does not exist yet (detached template, inactive object)
/// keeps them, with any velocity or force given meanwhile, until it is created in
/// <see cref="OnEnable"/>. Disabling the component removes the body (its colliders fall back to
/// an ancestor's body or static bodies) and keeps its velocity for the next enable.
///
/// After every physics step the body's pose is copied to the transform; moving the transform by
/// code teleports the body at the next step, keeping its velocity. Angles are degrees, positive
/// counter-clockwise; angular velocity is degrees per second.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private RigidbodyType _bodyType = RigidbodyType.Dynamic;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _inertia;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private bool _simulated = true;
    [SerializeField] private bool _continuous;
    [SerializeField] private bool _canSleep = true;

    internal PhysicsWorld? World;
    internal PhysicsBody? Link;

    // Motion given while there is no body.
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce, _pendingImpulse;
    private float _pendingTorque, _pendingAngularImpulse;

    // Step bookkeeping, used by the physics world.
    internal bool HasMoveTarget, HasRotationTarget;
    internal Vector2 MoveTarget;
    internal float RotationTarget;
    internal AVector2 RestoreVelocity;
    internal float RestoreAngularVelocity;
    internal AVector2 FreezeOrigin;
    internal Vector2 StepStartVelocity;

    private Body? AetherBody => Link?.Body;

    public RigidbodyType BodyType
    {
        get => _bodyType;
        set { if (_bodyType == value) return; _bodyType = value; World?.OnBodyTypeChanged(this); }
    }

    /// <summary>Switches between kinematic and dynamic at run time.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Total mass, whatever the colliders' sizes; the rotational inertia follows their shapes.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(value, 1e-4f); if (Link != null) World!.UpdateMass(Link); }
    }

    /// <summary>
    /// Rotational inertia about the centre of mass. Left at 0 it follows from the mass and the
    /// colliders' shapes; a positive value overrides that.
    /// </summary>
    public float Inertia
    {
        get
        {
            World?.Flush();
            var body = AetherBody;
            if (body == null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return _inertia;
            return Math.Max(0f, body.Inertia - body.Mass * body.LocalCenter.LengthSquared());
        }
        set { _inertia = Math.Max(0f, value); if (Link != null) World!.UpdateMass(Link); }
    }

    internal float InertiaOverride => _inertia;

    /// <summary>Multiplies the world's gravity for this body (0 floats, 2 falls twice as hard).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); if (AetherBody != null) AetherBody.LinearDamping = _drag; }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); if (AetherBody != null) AetherBody.AngularDamping = _angularDrag; }
    }

    /// <summary>Frozen rotation stops turning at once; frozen position axes hold the position the body has when a step begins.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Link != null) World!.OnConstraintsChanged(this);
        }
    }

    /// <summary>False takes the body out of the simulation (no motion, contacts or queries) without forgetting it.</summary>
    public bool Simulated
    {
        get => _simulated;
        set { if (_simulated == value) return; _simulated = value; if (AetherBody != null) AetherBody.Enabled = value; }
    }

    /// <summary>
    /// Continuous collision: a fast dynamic body does not pass through thin colliders. It sweeps
    /// only in steps where it moves more than about half its own thinnest part (slower, it
    /// cannot pass through anything); those steps cost more and allocate a little inside Aether.
    /// Off, as by default, a body moving that fast can pass through thin colliders.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (AetherBody != null && !value) { AetherBody.IgnoreCCD = true; AetherBody.IsBullet = false; }
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set { _canSleep = value; if (AetherBody != null) AetherBody.SleepingAllowed = value; }
    }

    public Vector2 Velocity
    {
        get => AetherBody?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (AetherBody != null) AetherBody.LinearVelocity = value.ToAether();
            else _velocity = value;
        }
    }

    /// <summary>Degrees per second, positive counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => AetherBody != null ? AetherBody.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            if (AetherBody != null) AetherBody.AngularVelocity = value * AetherMath.DegToRad;
            else _angularVelocity = value;
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform at once.</summary>
    public Vector2 Position
    {
        get => AetherBody?.Position.ToNumerics() ?? Transform.Position2;
        set
        {
            if (Link != null) World!.Teleport(Link, value, AetherBody!.Rotation);
            else Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    /// <summary>World rotation in degrees; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get => AetherBody != null ? AetherBody.Rotation * AetherMath.RadToDeg : Transform.Rotation;
        set
        {
            if (Link != null) World!.Teleport(Link, AetherBody!.Position.ToNumerics(), value * AetherMath.DegToRad);
            else Transform.Rotation = value;
        }
    }

    /// <summary>Pose at the start of the last physics step; with <see cref="Position"/> it brackets the step for drawing.</summary>
    public Vector2 PreviousPosition { get; internal set; }
    public float PreviousRotation { get; internal set; }

    /// <summary>Position <paramref name="alpha"/> of the way through the last step (0 = before it, 1 = after it).</summary>
    /// <remarks>
    /// Written as the last position plus a share of the step's motion rather than as a blend of
    /// both ends: a body that did not move is then found exactly where it is at any
    /// <paramref name="alpha"/>, not one float step to either side.
    /// </remarks>
    public Vector2 InterpolatedPosition(float alpha) => PreviousPosition + (Position - PreviousPosition) * Math.Clamp(alpha, 0f, 1f);

    /// <summary>Rotation <paramref name="alpha"/> of the way through the last step, along the shorter way round.</summary>
    public float InterpolatedRotation(float alpha)
    {
        float from = PreviousRotation, to = Rotation;
        float delta = to - from;
        if (MathF.Abs(delta) < 360f) delta = (delta + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(alpha, 0f, 1f);
    }

    public bool IsSleeping => AetherBody != null && !AetherBody.Awake;

    public void WakeUp() { if (AetherBody != null) AetherBody.Awake = true; }

    public void Sleep() { if (AetherBody != null) AetherBody.Awake = false; }

    /// <summary>Velocity of the body's material at a world point (linear plus the turn).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => AetherBody?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? _velocity;

    /// <summary>Pushes at the centre of mass. Only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        var body = AetherBody;
        if (body == null)
        {
            if (mode == ForceMode.Force) _pendingForce += force; else _pendingImpulse += force;
            return;
        }
        if (mode == ForceMode.Force) body.ApplyForce(force.ToAether());
        else body.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode mode = ForceMode.Force)
    {
        var body = AetherBody;
        if (body == null)
        {
            var r = position - Transform.Position2;
            float torque = r.X * force.Y - r.Y * force.X;
            if (mode == ForceMode.Force) { _pendingForce += force; _pendingTorque += torque; }
            else { _pendingImpulse += force; _pendingAngularImpulse += torque; }
            return;
        }
        World!.Flush();
        if (mode == ForceMode.Force) body.ApplyForce(force.ToAether(), position.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
    }

    /// <summary>Turns the body; positive is counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        var body = AetherBody;
        if (body == null)
        {
            if (mode == ForceMode.Force) _pendingTorque += torque; else _pendingAngularImpulse += torque;
            return;
        }
        World!.Flush();
        if (mode == ForceMode.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, sweeping
    /// through (and pushing) what lies between; a kinematic body ends exactly there.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> degrees during the next physics step.</summary>
    public void MoveRotation(float rotation)
    {
        HasRotationTarget = true;
        RotationTarget = rotation;
    }

    protected internal override void OnEnable() => Scene!.Physics.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    /// <summary>Gives a freshly made body the saved settings and the motion kept meanwhile.</summary>
    internal void Configure(Body body)
    {
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = (_constraints & RigidbodyConstraints.FreezeRotation) != 0;
        body.SleepingAllowed = _canSleep;
        body.IgnoreCCD = true; // continuous bodies sweep step by step as needed
        body.IsBullet = false;
        body.Enabled = _simulated;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
    }

    /// <summary>Applies forces and impulses given before the body existed (once its mass is known).</summary>
    internal void ApplyPendingForces(Body body)
    {
        if (_pendingForce != Vector2.Zero) body.ApplyForce(_pendingForce.ToAether());
        if (_pendingImpulse != Vector2.Zero) body.ApplyLinearImpulse(_pendingImpulse.ToAether());
        if (_pendingTorque != 0f) body.ApplyTorque(_pendingTorque);
        if (_pendingAngularImpulse != 0f) body.ApplyAngularImpulse(_pendingAngularImpulse);
        _pendingForce = _pendingImpulse = Vector2.Zero;
        _pendingTorque = _pendingAngularImpulse = 0f;
    }

    /// <summary>Keeps the motion of a body that is about to be removed.</summary>
    internal void KeepMotion(Body body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * AetherMath.RadToDeg;
    }

    internal static BodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
