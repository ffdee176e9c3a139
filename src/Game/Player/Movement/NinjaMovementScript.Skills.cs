using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

// What other objects ask of the ninja for everyday events: the shield, pickups, trap holds, the
// level gates and footsteps.
public sealed partial class NinjaMovementScript
{
    /// <summary>Trap holds longer than this are cages; the rest are bear traps.</summary>
    public const float CageHoldThreshold = 3f;

    /// <summary>Starts the shield for <see cref="timeBV"/> seconds.</summary>
    public void AnBV()
    {
        effectController?.BV(timeBV);
        tgbv = Clock.Time + timeBV;
    }

    /// <summary>A small coin was picked up at <paramref name="p"/>.</summary>
    public void AnTien(Vector3 p)
    {
        effectController?.AnTien(new Vector2(p.X, p.Y));
        MainEventsLog_script?.AnTien(0, Transform);
    }

    /// <summary>A large coin was picked up at <paramref name="p"/>.</summary>
    public void AnTienTo(Vector3 p)
    {
        effectController?.AnTien(new Vector2(p.X, p.Y));
        MainEventsLog_script?.AnTien(1, Transform);
    }

    /// <summary>A life was picked up.</summary>
    public void AnMau(Vector3 p)
    {
        effectController?.AnMau(Transform.Position2);
        MainEventsLog_script?.AnMau();
    }

    /// <summary>A diamond was picked up.</summary>
    public void AnDM(Vector3 p)
    {
        effectController?.AnDM(Transform.Position2);
        MainEventsLog_script?.AnDM(Transform);
    }

    /// <summary>A scroll was picked up.</summary>
    public void AnScroll(Vector3 p)
    {
        effectController?.AnScroll(Transform.Position2);
        MainEventsLog_script?.AnScroll();
    }

    /// <summary>Caught by a bear trap or a cage: movement stops for <paramref name="holdTime"/> seconds.</summary>
    public void TrapHold(float holdTime)
    {
        Freezz = true;
        _body.Velocity = Vector2.Zero;
        if (holdTime > CageHoldThreshold) MainEventsLog_script?.playerDinhBayLong();
        else MainEventsLog_script?.playerDinhBayGau();
        StartRoutine(FreeRun(holdTime));
    }

    /// <summary>Releases the ninja from a trap after <paramref name="holdTime"/> seconds.</summary>
    public IEnumerator<Wait> FreeRun(float holdTime)
    {
        yield return Wait.Seconds(holdTime);
        Freezz = false;
    }

    /// <summary>The level's finishing gate: the ninja walks on to the right by himself.</summary>
    public void CongFinish(SceneObject target) => EnterGate(target, left: false, right: true, kind: 0);

    /// <summary>The second kind of finishing gate: he walks on to the right.</summary>
    public void CongBai1(SceneObject target) => EnterGate(target, left: false, right: true, kind: 1);

    /// <summary>A portal: he stops where he is.</summary>
    public void CongPortal(SceneObject target) => EnterGate(target, left: false, right: false, kind: 2);

    private void EnterGate(SceneObject target, bool left, bool right, int kind)
    {
        MainEventsLog_script?.RemoveControl();
        Btn_Left_bool = left;
        Btn_Right_bool = right;
        if (cameraScript != null) cameraScript.FollowTargetOBJ = target;
        MainEventsLog_script?.Finish(kind);
    }

    /// <summary>One footstep sound.</summary>
    public void FootStep() => MainEventsLog_script?.Step();
}
