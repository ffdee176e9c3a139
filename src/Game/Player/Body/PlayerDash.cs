using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>
/// Relay on the ninja's animated object for the dash's after-images and his footsteps. While a
/// dash runs it shows the after-images in turn every <see cref="GhostInterval"/> seconds, the
/// first at the dash's start; each appears at this object's position, facing the ninja's way.
/// </summary>
public sealed class PlayerDash : Component
{
    /// <summary>The animation event of a foot fall.</summary>
    public const string StepEvent = "Step";

    /// <summary>After-image objects; each carries an animator with the trigger "Show".</summary>
    public Transform[] DGhost = Array.Empty<Transform>();

    public NinjaMovementScript? playerScript;

    /// <summary>Seconds between two after-images of one dash.</summary>
    public float GhostInterval = 0.06f;

    private Animator?[] _ghostAnimators = Array.Empty<Animator?>();
    private bool _wasDashing;
    private float _nextGhostTime;
    private int _nextGhost;

    protected override void Start()
    {
        _ghostAnimators = new Animator?[DGhost.Length];
        for (int i = 0; i < DGhost.Length; i++)
        {
            // The copies stay where they were shown instead of travelling with the ninja.
            DGhost[i].SetParent(null, keepWorld: true);
            _ghostAnimators[i] = DGhost[i].GameObject.GetComponent<Animator>();
        }
    }

    protected override void Update()
    {
        var ninja = playerScript;
        if (ninja == null || DGhost.Length == 0) return;
        bool dashing = ninja.dashing;
        float now = Clock.Time;
        if (dashing && !_wasDashing) _nextGhostTime = now;
        if (dashing && now >= _nextGhostTime)
        {
            ShowGhost(_nextGhost);
            _nextGhost = (_nextGhost + 1) % DGhost.Length;
            _nextGhostTime += GhostInterval;
        }
        _wasDashing = dashing;
    }

    /// <summary>Shows after-image <paramref name="i"/> here, mirrored when the ninja faces left.</summary>
    public void ShowGhost(int i)
    {
        var ghost = DGhost[i];
        bool right = playerScript == null || playerScript.PlayerLooksRight;
        ghost.LocalScale = right ? Vector3.One : new Vector3(-1f, 1f, 1f);
        var animator = i < _ghostAnimators.Length ? _ghostAnimators[i] : ghost.GameObject.GetComponent<Animator>();
        animator?.SetTrigger(DashGhost.Show);
        ghost.Position = Transform.Position;
    }

    /// <summary>A footstep of the running animation.</summary>
    public void Step() => playerScript?.FootStep();
}
