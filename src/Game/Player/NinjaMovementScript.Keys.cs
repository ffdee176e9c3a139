using Kagemori.Engine.Input;

namespace Kagemori.Game.Player;

// The desktop's bound keys and pad buttons for the skills and pause; movement and jumping are read
// by the movement core through the same bindings.
public sealed partial class NinjaMovementScript
{
    partial void ReadBoundInput()
    {
        var bindings = Input.Bindings;
        if (Clock.TimeScale <= 0f)
        {
            // a stopped game only listens for the way back into play
            if (bindings.WentDown(InputActions.Pause)) TogglePause();
            return;
        }

        if (bindings.WentDown(InputActions.Throw)) Button_Fi_press();
        if (bindings.WentDown(InputActions.Dash)) Button_Dash_press();
        if (bindings.WentDown(InputActions.Check)) Button_Check_press();
        else if (bindings.WentUp(InputActions.Check)) Button_Check_release();
        if (bindings.WentDown(InputActions.Transform)) Button_Trans_press();
        if (bindings.WentDown(InputActions.Pause)) TogglePause();
    }

    /// <summary>
    /// Pauses while the player has the controls, resumes from the pause or settings board, and
    /// does nothing at other moments (fades, death, the other boards).
    /// </summary>
    private void TogglePause()
    {
        var manager = MainEventsLog_script;
        if (manager == null || manager.PauseCanvas == null) return;
        if (manager.PauseCanvas.ActiveSelf || manager.SettingCanvas.ActiveSelf) manager.Resume();
        else if (Clock.TimeScale > 0f && !isDieing && manager.PlayCanvas.ActiveSelf) manager.Pause();
    }
}
