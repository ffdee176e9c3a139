using Kagemori.Engine.Input;

namespace Kagemori.Game.Player;

// The desktop's bound keys and pad buttons for the skills and pause; movement and jumping are read
// by the movement core through the same bindings.
public sealed partial class NinjaMovementScript
{
    partial void ReadBoundInput()
    {
        // a stopped game's boards read their own keys (the pause and settings boards resume)
        if (Clock.TimeScale <= 0f) return;

        var bindings = Input.Bindings;
        if (bindings.WentDown(InputActions.Throw)) Button_Fi_press();
        if (bindings.WentDown(InputActions.Dash)) Button_Dash_press();
        if (bindings.WentDown(InputActions.Check)) Button_Check_press();
        else if (bindings.WentUp(InputActions.Check)) Button_Check_release();
        if (bindings.WentDown(InputActions.Transform)) Button_Trans_press();
        if (bindings.WentDown(InputActions.Pause)) PauseFromKey();
    }

    /// <summary>Pauses while the player has the controls; nothing at other moments (fades, death, the other boards).</summary>
    private void PauseFromKey()
    {
        var manager = MainEventsLog_script;
        if (manager == null || manager.PauseCanvas == null) return;
        if (!isDieing && manager.PlayCanvas.ActiveSelf && !manager.PauseCanvas.ActiveSelf && !manager.SettingCanvas.ActiveSelf)
            manager.Pause();
    }
}
