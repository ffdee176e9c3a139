using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// On a notice or overlay opened over another board: remembers which button had the keyboard and
/// pad focus when it opened and gives it back when it closes, so the board beneath stays usable
/// without the mouse.
/// </summary>
public sealed class FocusReturn : Component
{
    private UISelectable? _previous;

    protected override void OnEnable()
    {
        var focused = Scene?.FindSystem<UIEventSystem>()?.Focused;
        _previous = focused != null && !focused.Transform.IsChildOf(Transform) ? focused : null;
    }

    protected override void OnDisable()
    {
        var previous = _previous;
        _previous = null;
        if (previous != null && previous.IsAlive) Scene?.FindSystem<UIEventSystem>()?.SetFocus(previous);
    }
}
