using Kagemori.Engine.UI;
using Kagemori.Game.Level;

namespace Kagemori.Game.Player;

public sealed partial class NinjaMovementScript
{
    /// <summary>
    /// Adds the movement and skill actions to the on-screen buttons' pointer triggers (entry 0 fires when the
    /// pointer goes down, entry 1 when it comes up), after the listeners they already have.
    /// The transformation button is not among them: the scene binds it.
    /// </summary>
    partial void AttachControls()
    {
        var g = GamePlayController.instance;
        if (g == null) return;
        Listen(g.leftTrigger, 0, () => { Btn_Left_bool = true; Btn_Right_bool = false; });
        Listen(g.leftTrigger, 1, () => Btn_Left_bool = false);
        Listen(g.rightTrigger, 0, () => { Btn_Left_bool = false; Btn_Right_bool = true; });
        Listen(g.rightTrigger, 1, () => Btn_Right_bool = false);
        Listen(g.upTrigger, 0, Button_Jump_press);
        Listen(g.fiTrigger, 0, Button_Fi_press);
        Listen(g.dashTrigger, 0, Button_Dash_press);
        Listen(g.checkTrigger, 0, Button_Check_press);
        Listen(g.checkTrigger, 1, Button_Check_release);
    }

    private static void Listen(UIPointerTrigger? trigger, int entry, Action action)
    {
        if (trigger != null && entry < trigger.Entries.Count) trigger.Entries[entry].Listeners.Add(action);
    }
}
