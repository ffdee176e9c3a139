using System.Numerics;

namespace Kagemori.Game.Player;

// The paid check: holding the check button for timeForChecking seconds makes the spot the rebirth
// point and charges the price; letting go earlier costs nothing.
public sealed partial class NinjaMovementScript
{
    /// <summary>Seconds over which the check gauge fills.</summary>
    public const float CheckGaugeTime = 3f;

    /// <summary>Starts holding a check when the level manager says the price is covered.</summary>
    public void Button_Check_press()
    {
        var m = MainEventsLog_script;
        if (m == null || !m.enoughToCheck) return;
        Checking = true;
        AnimatorController?.SetBool("Checking", true);
        m.FiGPress(CheckGaugeTime);
    }

    /// <summary>Stops holding; a check not yet complete is cancelled without charge.</summary>
    public void Button_Check_release()
    {
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        timeCheckingAdd = 0f;
        MainEventsLog_script?.FiGRelease();
    }

    partial void CheckTimer()
    {
        if (!Checking) return;
        timeCheckingAdd += Clock.DeltaTime;
        if (timeCheckingAdd < timeForChecking) return;
        timeCheckingAdd = 0f;
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        EnterCheckPointCash(Transform.Position);
        MainEventsLog_script?.FiGRelease();
    }

    /// <summary>Makes <paramref name="p"/> the rebirth point, leaves a lasting marker and charges the price.</summary>
    public void EnterCheckPointCash(Vector3 p)
    {
        if (CheckParticle != null)
        {
            CheckParticle.Transform.Position = p;
            CheckParticle.Play();
        }
        checkAudio?.Play();
        ActiveCheckpoint = p;
        if (checkParticleInstance != null)
        {
            var marker = Instantiate(checkParticleInstance, Transform.Position);
            marker.Transform.LocalRotation = 0f;
        }
        var here = Transform.Position2;
        effectController?.EnterCP();
        effectController?.SumonBat(here);
        MainEventsLog_script?.TruPhiCheck();
    }
}
