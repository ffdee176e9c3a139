using Kagemori.Engine.Animation;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// The finishing sequence: the result is saved at once, the closing fade follows after a pause
// (longer through a portal, whose lightning plays first) and the level-complete board a second
// after the fade starts. The delays run on the scaled clock, so pausing holds them.
public sealed partial class MainEventsLog
{
    /// <summary>Seconds from the finish to the closing fade.</summary>
    public const float FinishFadeDelay = 3f;

    /// <summary>Seconds from a portal finish to the closing fade.</summary>
    public const float PortalFadeDelay = 6f;

    /// <summary>Seconds from the closing fade to the level-complete board.</summary>
    public const float FinishBoardDelay = 1f;

    /// <summary>Level-complete board trigger after the finish object or a gate.</summary>
    public const string FinishBoardTrigger = "Hit";

    /// <summary>Level-complete board trigger after the other gate kinds.</summary>
    public const string FinishBoardAltTrigger = "Hit1";

    /// <summary>A finish has been called in this play; the sequence is running or done.</summary>
    public bool IsFinishing { get; private set; }

    /// <summary>
    /// The level is finished: <paramref name="i"/> is how (0 finish object or plain gate, 1 second
    /// gate kind, 2 portal). Saves the result and schedules the closing fade.
    /// </summary>
    public void Finish(int i)
    {
        IsFinishing = true;
        kieucong = i;
        SaveResuil();
        Invoke(nameof(FinishBusiness), i == 2 ? PortalFadeDelay : FinishFadeDelay);
    }

    /// <summary>Unlocks the next level, keeps the best scroll count and stores the balances.</summary>
    public void SaveResuil()
    {
        var store = Store;
        store.SetInt(nextLevel, 1);
        if (oldScroll < newScroll)
        {
            store.SetInt(scrollKey, newScroll);
            store.Save();
        }
        store.SetInt(PrefKeys.Coin, coin);
        store.SetInt(PrefKeys.Diamond, dM);
        store.Save();
    }

    /// <summary>The closing fade; the board follows a second later.</summary>
    public void FinishBusiness()
    {
        BlackScene.SetActive(true);
        BlackSceneAnim!.SetTrigger(FadePanel.FadeOutTrigger);
        Invoke(nameof(FinishBoard), FinishBoardDelay);
    }

    /// <summary>Shows the level-complete board in the variant of the finish kind.</summary>
    public void FinishBoard()
    {
        FinishCavas.SetActive(true);
        FinishCavas.GetComponent<Animator>()!.SetTrigger(kieucong == 0 ? FinishBoardTrigger : FinishBoardAltTrigger);
    }
}
