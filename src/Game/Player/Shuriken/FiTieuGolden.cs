using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// The golden shuriken. It flies like <see cref="FiTieu"/> but moves on in every step, hit or not:
/// living targets get "Hit2" (<see cref="FiTieuImpact.Golden"/>) and it passes through them,
/// striking again in each later step while its ray still meets them. Walls, "PL" surfaces and
/// untagged colliders stop it.
/// </summary>
public sealed class FiTieuGolden : Component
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
        if (_physics!.RayCast(new Vector2(at.X, at.Y), dir, step, layer, out var hit) && Strike(hit))
            GameObject.SetActive(false);
        Fly(step);

        float x = Transform.Position.X, camX = mainCam!.Position.X;
        if (x > camX + CameraBand || x < camX - CameraBand || Clock.Time > timeToLife)
            GameObject.SetActive(false);
    }

    /// <summary>Applies the impact; true when it stops the shuriken.</summary>
    private bool Strike(in RaycastHit hit)
    {
        var target = hit.Collider!;
        var impact = FiTieuImpact.Golden(target.GameObject.Tag);
        var p = hit.Point;
        if (impact.Message != null) target.GameObject.SendMessage(impact.Message, p, SendMessageOptions.DontRequireReceiver);
        impact.Show(effectScript!, p);
        if (impact.Pushes && hit.Rigidbody is { } body) body.AddForceAtPosition(dir * PushForce, p);
        return impact.Stops;
    }

    /// <summary>Moves along the shuriken's own x axis: backward when flying left.</summary>
    private void Fly(float step)
    {
        float signed = dirF switch { DirFly.Left => -step, DirFly.Right => step, _ => 0f };
        Transform.Position += Transform.Right * signed;
    }
}
