using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Services;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// Hides the on-screen movement controls once a key or a pad is used and shows them again on a
/// click or touch; the skill buttons stay, faded, as cooldown displays. It works through the
/// groups' opacity, so the level flow's own showing and hiding (by active flags) is untouched.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    /// <summary>Opacity of the skill buttons while a key or pad is in use.</summary>
    public const float FadedSkills = 0.45f;

    public UIElement? Movement;
    public UIElement? Skills;

    private InputDevice _shown = InputDevice.Pointer;
    private bool _shownAllowed = true;
    private bool _applied;

    protected override void Update()
    {
        var device = Input.LastDevice;
        // the player can keep them hidden on the settings screen
        bool allowed = Runtime.GetService<IPlayerSettings>()?.ShowTouchControls ?? true;
        if (_applied && device == _shown && allowed == _shownAllowed) return;
        _shown = device;
        _shownAllowed = allowed;
        _applied = true;
        bool pointer = device == InputDevice.Pointer && allowed;
        if (Movement != null) Movement.Alpha = pointer ? 1f : 0f;
        if (Skills != null) Skills.Alpha = pointer ? 1f : FadedSkills;
    }
}
