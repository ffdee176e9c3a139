using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

// The dash: a 0.4 s rush toward dashPos that sends "DashOver" to everything near the ninja in
// every physics step, and the kill accounting that reports the dash's kills when it ends.
public sealed partial class NinjaMovementScript
{
    /// <summary>How long a dash lasts.</summary>
    public const float DashDuration = 0.4f;

    /// <summary>Radius around the ninja swept in every physics step of a dash.</summary>
    public const float DashSweepRadius = 1.1f;

    /// <summary>How far ahead the dash looks for a blocking wall.</summary>
    public const float DashProbeLength = 1f;

    /// <summary>A kill drops a diamond when a draw from 1 to 99 is at most this (33 in 99).</summary>
    public const int DiamondDropMax = 33;

    /// <summary>Upward force that pops a dropped diamond out of the corpse.</summary>
    public const float DiamondPopForce = 1250f;

    private readonly List<Collider> _dashSweep = new();

    /// <summary>Starts a dash unless it is cooling down or a check is being held.</summary>
    public void Button_Dash_press()
    {
        float now = Clock.Time;
        if (timeToDash > now || Checking) return;
        timeToDash = now + DashCoolDown;
        var m = MainEventsLog_script;
        if (m != null)
        {
            m.isDashFill = true;
            m.dtime = DashCoolDown;
            m.timeDashFill = now + DashCoolDown;
        }
        StartRoutine(Dash());
    }

    /// <summary>The dash routine: starts the rush, waits it out and reports its kills.</summary>
    public IEnumerator<Wait> Dash()
    {
        Btn_Jump_bool = false;
        AnimatorController?.SetBool("Dashing", true);
        AnimatorController?.SetTrigger("Dash");
        dashing = true;
        dashOk = 0;
        AudioSource_Dash?.Play();
        _body.Constraints = RigidbodyConstraints.FreezeRotation;
        _body.Velocity = Vector2.Zero;
        JumpParticles_floor?.Emit(20);

        yield return Wait.Seconds(DashDuration);

        _body.Velocity = new Vector2(0f, _body.Velocity.Y);
        dashing = false;
        if (dashOk >= 1) MainEventsLog_script?.playerDashOk(dashOk);
        _body.Constraints = RigidbodyConstraints.None;
        AnimatorController?.SetBool("Dashing", false);
    }

    /// <summary>
    /// One physics step of the dash: advance toward dashPos unless a dash-blocking layer lies
    /// within reach, then sweep the circle around the ninja. The sweep runs even when the ninja
    /// is stopped at a wall, so whatever reaches him there still dies.
    /// </summary>
    partial void DashMove()
    {
        _body.Velocity = Vector2.Zero;
        var here = Transform.Position2;
        if (dashPos != null)
        {
            var goal = dashPos.Position2;
            var d = goal - here;
            if (!Scene!.Physics.RayCast(here, d, DashProbeLength, dashLayer, out _))
            {
                var next = MoveTowards(here, goal, dashSpeed * Clock.DeltaTime);
                Transform.Position = new Vector3(next, Transform.Position.Z);
                here = next;
            }
        }

        var found = _dashSweep;
        found.Clear();
        Scene!.Physics.OverlapCircle(here, DashSweepRadius, PhysicsWorld.AllLayers, found);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (c.IsAlive && c.GameObject != GameObject)
                c.GameObject.SendMessage(Messages.DashOver, default, SendMessageOptions.DontRequireReceiver);
        }
        found.Clear();
    }

    /// <summary>An enemy died by the ninja's hand at <paramref name="p"/>: maybe drop a diamond, then count the kill.</summary>
    public void NinjaKilledEnemy(Vector3 p)
    {
        if (Random.Range(1, 100) <= DiamondDropMax && dm != null)
        {
            var diamond = Instantiate(dm, p);
            diamond.Transform.LocalRotation = 0f;
            diamond.GetComponent<Rigidbody>()?.AddForce(new Vector2(0f, DiamondPopForce));
            MainEventsLog_script?.TingTing();
        }
        NinjaKilledEnemyNoRw(p);
    }

    /// <summary>An enemy that gives no reward died: count the kill only.</summary>
    public void NinjaKilledEnemyNoRw(Vector3 p)
    {
        dashOk++;
        MainEventsLog_script?.EnemyDeath();
        // The killed enemy may have been what he stood on or gripped; the flags are repaired by
        // the watchdog or the next contact.
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
    }

    /// <summary>Shows the critical-hit effect.</summary>
    public void CritEnemy() => effectController?.Crit();

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length < 1e-6f) return to;
        return from + d / length * maxStep;
    }
}
