using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;

namespace Kagemori.Desktop.Demo;

/// <summary>
/// The ball the player pushes: A/D or the arrow keys roll it (force plus spin), Space makes it
/// hop while it rests on something. A hard landing throws sparks from the contact point.
/// </summary>
internal sealed class DemoBall : Component
{
    public float RollForce = 14f;
    public float Spin = 6f;
    public float MaxSpeed = 9f;
    public float HopSpeed = 7.5f;
    /// <summary>Seconds after a hop before the next one.</summary>
    public float HopCooldown = 0.45f;
    /// <summary>Impact speed (units per second along the normal) below which no sparks fly.</summary>
    public float SparkSpeed = 2.2f;
    public ParticleEmitter? Sparks;
    public ParticleEmitter? Dust;

    private Rigidbody? _body;
    private bool _grounded;
    private bool _touchedThisStep;
    private float _nextHop;
    private bool _hopRequested;

    /// <summary>0 just after a hop, 1 when the ball may hop again.</summary>
    public float HopReadiness => HopCooldown <= 0f ? 1f : Math.Clamp(1f - (_nextHop - Clock.Time) / HopCooldown, 0f, 1f);

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    protected internal override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) _hopRequested = true;
    }

    protected internal override void FixedUpdate()
    {
        var body = _body!;
        _grounded = _touchedThisStep;
        _touchedThisStep = false;

        float steer = 0f;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) steer -= 1f;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) steer += 1f;
        steer += Input.LeftStick.X;
        steer = Math.Clamp(steer, -1f, 1f);
        if (steer != 0f && body.Velocity.X * MathF.Sign(steer) < MaxSpeed)
        {
            body.AddForce(new Vector2(steer * RollForce, 0f));
            body.AddTorque(-steer * Spin);
        }

        if (_hopRequested)
        {
            _hopRequested = false;
            if (_grounded && Clock.Time >= _nextHop)
            {
                body.Velocity = new Vector2(body.Velocity.X, HopSpeed);
                _nextHop = Clock.Time + HopCooldown;
                if (Dust != null)
                {
                    Dust.Transform.Position = new Vector3(Transform.Position2 - new Vector2(0f, 0.45f), 0f);
                    Dust.Emit(10);
                }
            }
        }
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        var contact = collision.GetContact(0);
        float impact = MathF.Abs(Vector2.Dot(collision.RelativeVelocity, contact.Normal));
        if (impact < SparkSpeed || Sparks == null) return;
        Sparks.Transform.Position = new Vector3(contact.Point, 0f);
        // Sparks fly back out along the normal (toward the ball).
        Sparks.Transform.LocalRotation = MathF.Atan2(contact.Normal.Y, contact.Normal.X) * (180f / MathF.PI) - 90f;
        Sparks.Emit(Math.Clamp((int)(impact * 4f), 6, 40));
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        for (int i = 0; i < collision.ContactCount; i++)
            if (collision.GetContact(i).Normal.Y > 0.5f) { _touchedThisStep = true; return; }
    }
}
