using Kagemori.Engine.Input;

namespace Kagemori.Game.Player;

// The desktop's bound keys and pad buttons. A, D, the arrows and space / W / Up are read by the
// movement core itself, so for movement only the pad buttons of the bindings are read here.
public sealed partial class NinjaMovementScript
{
    partial void ReadBoundInput()
    {
        var input = Input;
        var bindings = input.Bindings;
        if (Clock.TimeScale <= 0f)
        {
            // a stopped game only listens for the way back into play
            if (bindings.WentDown(InputActions.Pause)) TogglePause();
            return;
        }

        if (PadWentDown(input, bindings, InputActions.Left)) Button_Left_press();
        else if (PadWentUp(input, bindings, InputActions.Left)) Button_Left_release();
        if (PadWentDown(input, bindings, InputActions.Right)) Button_Right_press();
        else if (PadWentUp(input, bindings, InputActions.Right)) Button_Right_release();
        if (PadWentDown(input, bindings, InputActions.Jump)) Button_Jump_press();
        else if (PadWentUp(input, bindings, InputActions.Jump)) Button_Jump_release();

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

    private static bool PadWentDown(InputState input, InputBindings bindings, string action)
    {
        PadHeld(input, bindings, action, out bool now, out bool before);
        return now && !before;
    }

    private static bool PadWentUp(InputState input, InputBindings bindings, string action)
    {
        PadHeld(input, bindings, action, out bool now, out bool before);
        return !now && before;
    }

    /// <summary>Whether any pad button of <paramref name="action"/> is held this frame and was held last frame.</summary>
    private static void PadHeld(InputState input, InputBindings bindings, string action, out bool now, out bool before)
    {
        now = before = false;
        var buttons = bindings.Get(action)?.Buttons;
        if (buttons == null) return;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            bool held = input.GetButton(b);
            now |= held;
            before |= input.GetButtonUp(b) || (held && !input.GetButtonDown(b));
        }
    }
}
