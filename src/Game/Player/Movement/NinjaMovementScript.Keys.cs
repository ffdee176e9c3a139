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
        SteerWithHeldKeysOnHandover(bindings);
        if (bindings.WentDown(InputActions.Throw)) Button_Fi_press();
        if (bindings.WentDown(InputActions.Dash)) Button_Dash_press();
        if (bindings.WentDown(InputActions.Check)) Button_Check_press();
        else if (bindings.WentUp(InputActions.Check)) Button_Check_release();
        if (bindings.WentDown(InputActions.Transform)) Button_Trans_press();
        if (bindings.WentDown(InputActions.Pause)) PauseFromKey();
    }

    /// <summary>
    /// Death and the opening fade clear the direction buttons while the controls are away; a
    /// direction key still held when they come back steers again without being pressed anew.
    /// </summary>
    private void SteerWithHeldKeysOnHandover(InputBindings bindings)
    {
        var canvas = MainEventsLog_script?.PlayCanvas;
        bool shown = canvas != null && canvas.ActiveSelf;
        if (shown && !_controlsWereShown)
        {
            if (bindings.IsHeld(InputActions.Right)) { Btn_Left_bool = false; Btn_Right_bool = true; }
            else if (bindings.IsHeld(InputActions.Left)) { Btn_Left_bool = true; Btn_Right_bool = false; }
        }
        _controlsWereShown = shown;
    }

    private bool _controlsWereShown;

    /// <summary>Pauses while the player has the controls; nothing at other moments (fades, death, the other boards).</summary>
    private void PauseFromKey()
    {
        var manager = MainEventsLog_script;
        if (manager == null || manager.PauseCanvas == null) return;
        if (!isDieing && manager.PlayCanvas.ActiveSelf && !manager.PauseCanvas.ActiveSelf && !manager.SettingCanvas.ActiveSelf)
            manager.Pause();
    }
}
