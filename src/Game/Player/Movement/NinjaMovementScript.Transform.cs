using System.Numerics;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

// The transformation: the ninja hides as the disguise sprite on the transformed layer, which
// enemies' sight leaves out, for timeTrans seconds; its cooldown starts when it ends.
public sealed partial class NinjaMovementScript
{
    /// <summary>Sideways push that drops the disguise off a gripped wall.</summary>
    public const float TransWallPush = 1000f;

    /// <summary>Ends the transformation early, or starts one unless held by a trap or checking.</summary>
    public void Button_Trans_press()
    {
        if (isTransing)
        {
            bienhinhnguoc();
            return;
        }
        if (Freezz || Checking) return;
        bienhinhxuoi();
        timeCheckingAdd = 0f;
    }

    /// <summary>Transforms, unless the transformation is still cooling down.</summary>
    public void bienhinhxuoi()
    {
        float now = Clock.Time;
        if (timeToTrans > now) return;
        effectController?.ToeTuyet(Transform.Position2);
        PlayerSpeed = PlayerSpeedTrans;
        Transformer?.GameObject.SetActive(true);
        ninjaroot?.GameObject.SetActive(false);
        trainLine?.GameObject.SetActive(false);
        if (IsGrounded) _body.AddForce(new Vector2(0f, forceUp));
        if (WallTouch) _body.AddForce(new Vector2(PlayerLooksRight ? TransWallPush : -TransWallPush, 0f));
        GameObject.Layer = Layers.NinjaTransformed;
        isTransing = true;
        tgtrans = now + timeTrans;
        var m = MainEventsLog_script;
        if (m == null) return;
        m.BienHinh(true);
        m.isTrans2Fill = true;
        m.t2time = timeTrans;
        m.timeTrans2Fill = now + timeTrans;
    }

    /// <summary>Turns back into the ninja and starts the transformation's cooldown.</summary>
    public void bienhinhnguoc()
    {
        float now = Clock.Time;
        timeToTrans = now + TransCoolDown;
        effectController?.ToeTuyet(Transform.Position2);
        PlayerSpeed = PlayerSpeedtg;
        Transformer?.GameObject.SetActive(false);
        ninjaroot?.GameObject.SetActive(true);
        trainLine?.GameObject.SetActive(true);
        if (!Freezz && !Checking) _body.AddForce(new Vector2(0f, forceUp));
        GameObject.Layer = Layers.Ninja;
        isTransing = false;
        var m = MainEventsLog_script;
        if (m == null) return;
        m.BienHinh(false);
        m.isTransFill = true;
        m.ttime = TransCoolDown;
        m.timeTransFill = now + TransCoolDown;
    }

    /// <summary>The transformation runs out in the physics step after its time has passed (death sets that time to now).</summary>
    partial void SkillTimers()
    {
        if (isTransing && tgtrans < Clock.Time) bienhinhnguoc();
    }
}
