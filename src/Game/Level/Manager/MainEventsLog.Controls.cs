namespace Kagemori.Game.Level;

// Handing the on-screen controls to and away from the player.
public sealed partial class MainEventsLog
{
    /// <summary>Hides the movement controls: the registry's own canvas, which exists even before this manager's preparation.</summary>
    public void RemoveControl() => GamePlayController.instance!.PlayCanvas.SetActive(false);

    /// <summary>Shows the movement controls.</summary>
    public void GetControl() => PlayCanvas.SetActive(true);

    /// <summary>
    /// Transforming (<paramref name="xuoi"/> true) swaps the skill buttons for the transformed-time
    /// gauge; turning back (false) swaps them back.
    /// </summary>
    public void BienHinh(bool xuoi)
    {
        PlaySkillsCanvas.SetActive(!xuoi);
        Trans2CoolDown.GameObject.SetActive(xuoi);
    }
}
