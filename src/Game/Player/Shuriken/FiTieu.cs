using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// A pooled shuriken. It flies straight at constant speed, casting one ray a whole step ahead so
/// nothing thin is skipped; the first collider met gets its impact (<see cref="FiTieuImpact.Normal"/>)
/// and the shuriken goes back to its pool by deactivating. It also goes back when it strays more
/// than <see cref="CameraBand"/> units sideways from the camera or outlives <see cref="maxLifeTime"/>.
/// The throw moves it to the throw point and activates it; activation restarts its lifetime.
/// </summary>
public sealed class FiTieu : Component
{
    public enum DirFly { Left = 0, Right = 1 }

    /// <summary>Horizontal distance from the camera beyond which a shuriken is recalled.</summary>
    public const float CameraBand = 15f;

    /// <summary>Force on a rigid body tagged "PL": enough to knock it away within one step.</summary>
    public const float PushForce = 200000f;

    public DirFly dirF;
    /// <summary>Units per second.</summary>
    public float maxSpeed = 10f;
    /// <summary>The camera (tag "Cam"), found on first activation.</summary>
    [NotCopied] public Transform? mainCam;
    /// <summary>Ray direction, set from <see cref="dirF"/> on first activation.</summary>
    public Vector2 dir;
    /// <summary>Layer mask of what the ray can meet.</summary>
    public int layer;
    /// <summary>Game time at which the shuriken expires.</summary>
    [NotCopied] public float timeToLife;
    public float maxLifeTime = 3f;
    /// <summary>The effects object (tag "Effect"), found on first activation.</summary>
    [NotCopied] public EffectController? effectScript;

    private PhysicsWorld? _physics;
    private bool _wired;

    protected override void OnEnable()
    {
        timeToLife = Clock.Time + maxLifeTime;
        if (_wired) return;
        _wired = true;
        mainCam = FindWithTag(Tags.Cam)?.Transform;
        effectScript = FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
        if (dirF == DirFly.Left) dir = new Vector2(-1f, 0f);
        else if (dirF == DirFly.Right) dir = new Vector2(1f, 0f);
        _physics = Scene!.Physics;
    }

    protected override void FixedUpdate()
    {
        float step = maxSpeed * Clock.DeltaTime;
        var at = Transform.Position;
        if (_physics!.RayCast(new Vector2(at.X, at.Y), dir, step, layer, out var hit))
        {
            Strike(hit);
            GameObject.SetActive(false);
        }
        else
        {
            Fly(step);
        }

        float x = Transform.Position.X, camX = mainCam!.Position.X;
        if (x > camX + CameraBand || x < camX - CameraBand || Clock.Time > timeToLife)
            GameObject.SetActive(false);
    }

    private void Strike(in RaycastHit hit)
    {
        var target = hit.Collider!;
        var impact = FiTieuImpact.Normal(target.GameObject.Tag);
        var p = hit.Point;
        var effectAt = impact.AtHitObject ? target.Transform.Position2 : p;
        if (impact.Message != null) target.GameObject.SendMessage(impact.Message, p, SendMessageOptions.DontRequireReceiver);
        impact.Show(effectScript!, effectAt);
        if (impact.Pushes && hit.Rigidbody is { } body) body.AddForceAtPosition(dir * PushForce, p);
    }

    /// <summary>Moves along the shuriken's own x axis: backward when flying left.</summary>
    private void Fly(float step)
    {
        float signed = dirF switch { DirFly.Left => -step, DirFly.Right => step, _ => 0f };
        Transform.Position += Transform.Right * signed;
    }
}
