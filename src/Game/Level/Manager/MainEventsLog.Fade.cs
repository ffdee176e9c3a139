using Kagemori.Engine.Animation;

namespace Kagemori.Game.Level;

// The opening fade. The player controller starts it before its first frame, possibly before this
// manager's preparation, so it takes what it needs from the registry itself. The fade panel's
// animation ends it through BlackScreen.
public sealed partial class MainEventsLog
{
    /// <summary>Animator trigger that plays the opening fade on the fade panel.</summary>
    public const string FadeInTrigger = "FadeIn";

    /// <summary>The camera slows by this much during the opening fade.</summary>
    private const float FadeFollowSlowdown = 2f;

    /// <summary>Hides the movement controls, shows the fade panel, slows the camera and plays the fade.</summary>
    public void FadeIn()
    {
        BlackScene = GamePlayController.instance!.BlackScene;
        RemoveControl();
        BlackScene.SetActive(true);
        if (cameraScript != null)
            cameraScript.FollowSpeed -= FadeFollowSlowdown;
        BlackSceneAnim ??= BlackScene.GetComponent<Animator>();
        BlackSceneAnim!.SetTrigger(FadeInTrigger);
    }

    /// <summary>End of the opening fade: the player gets the controls and his first checkpoint.</summary>
    public void FadeInDone()
    {
        HandOverAfterFade();
        if (cameraScript != null)
            cameraScript.FollowSpeed += FadeFollowSlowdown;
    }

    /// <summary>
    /// The first level's fade ends in two events: 0 only restores the camera, any other value hands
    /// over the controls.
    /// </summary>
    public void FadeInDonelv1(int i)
    {
        if (i == 0)
        {
            if (cameraScript != null)
                cameraScript.FollowSpeed += FadeFollowSlowdown;
            return;
        }
        HandOverAfterFade();
    }

    private void HandOverAfterFade()
    {
        BlackScene.SetActive(false);
        // The ninja runs right during the fade; from here on only the player moves him.
        if (NinjaMovScript != null)
        {
            NinjaMovScript.Btn_Left_bool = false;
            NinjaMovScript.Btn_Right_bool = false;
        }
        GetControl();
        if (NinjaMovScript != null)
            NinjaMovScript.ActiveCheckpoint = NinjaMovScript.Transform.Position;
    }
}
