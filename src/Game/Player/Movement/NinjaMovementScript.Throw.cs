using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

// The throw: the next shuriken of the facing side leaves FiPos; the flight is the shuriken's own.
public sealed partial class NinjaMovementScript
{
    /// <summary>How long the throwing pose is held.</summary>
    public const float ThrowPoseTime = 0.3f;

    /// <summary>Throws unless the throw is cooling down, a dash runs or a check is being held.</summary>
    public void Button_Fi_press()
    {
        if (!canFi || dashing || Checking) return;
        var m = MainEventsLog_script;
        if (m != null)
        {
            m.isFiFill = true;
            m.ftime = FiCoolDown;
            m.timeFiFill = Clock.Time + FiCoolDown;
        }
        StartRoutine(Fi());
        StartRoutine(FCoolDown());
    }

    /// <summary>The throw routine: launches a pooled shuriken and holds the throwing pose.</summary>
    public IEnumerator<Wait> Fi()
    {
        canFi = false;
        AnimatorController?.SetBool("Fing", !IsGrounded);
        AnimatorController?.SetTrigger("Fi");
        if (fiPool != null)
        {
            var shuriken = PlayerLooksRight ? fiPool.GetFiR() : fiPool.GetFiL();
            shuriken.Position = (FiPos ?? Transform).Position;
            shuriken.GameObject.SetActive(true);
        }
        AudioSource_Fi?.Play();
        yield return Wait.Seconds(ThrowPoseTime);
        AnimatorController?.SetBool("Fing", false);
    }

    /// <summary>Re-arms the throw after <see cref="FiCoolDown"/> seconds.</summary>
    public IEnumerator<Wait> FCoolDown()
    {
        yield return Wait.Seconds(FiCoolDown);
        canFi = true;
    }
}
