using System.Numerics;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

// The steps scheduled after a death: the camera pans over the checkpoint while the ninja is still
// hidden high above, then he appears there at rest and gets the controls back a little later.
// Each step that speeds the camera up (BackToCP, iHetMang) is undone by the next iReborn.
public sealed partial class NinjaMovementScript
{
    /// <summary>Extra camera smoothing while it pans to the checkpoint.</summary>
    public const float RebirthPanBoost = 3f;

    /// <summary>Seconds between the rebirth and the controls coming back.</summary>
    public const float ControlsBackDelay = 1.5f;

    /// <summary>2 s after a death with lives left: moves the hidden ninja over the checkpoint.</summary>
    public void BackToCP()
    {
        var cp = ActiveCheckpoint;
        effectController?.HoiSinh(new Vector2(cp.X, cp.Y));
        if (cameraScript != null) cameraScript.FollowSpeed += RebirthPanBoost;
        var p = Transform.Position;
        Transform.Position = new Vector3(cp.X, p.Y, cp.Z);
    }

    /// <summary>Rebirth at the checkpoint: 3 s after a death with lives left, or after a revival.</summary>
    public void iReborn()
    {
        float now = Clock.Time;
        timeToDash = now;
        timeToTrans = now;
        PlayerSpeed = PlayerSpeedtg;

        GameObject.Layer = Layers.Ninja;
        isTransing = false;
        Transformer?.GameObject.SetActive(false);
        ninjaroot?.GameObject.SetActive(true);
        trainLine?.GameObject.SetActive(true);

        isDieing = false;
        timeCheckingAdd = 0f;
        Invoke(nameof(getct), ControlsBackDelay);

        caiXac?.HideNow();
        MainEventsLog_script?.ComeBackCP();
        Transform.Position = ActiveCheckpoint;
        if (cameraScript != null) cameraScript.FollowSpeed -= RebirthPanBoost;

        _body.Simulated = true;
        _body.Velocity = Vector2.Zero;
        trainLine?.GameObject.SetActive(true);
    }

    /// <summary>1 s after a death that took the last life: hands over to the level manager.</summary>
    public void iHetMang()
    {
        if (cameraScript != null) cameraScript.FollowSpeed += RebirthPanBoost;
        MainEventsLog_script?.HetMang();
    }

    /// <summary>Gives the controls back after a rebirth.</summary>
    public void getct() => MainEventsLog_script?.GetControl();
}
