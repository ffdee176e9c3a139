using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus;

/// <summary>While its panel shows, nothing holds the keyboard and pad focus: Enter presses no button hidden under it.</summary>
public sealed class BlocksFocus : Component
{
    protected override void Update()
    {
        var events = Scene?.FindSystem<UIEventSystem>();
        if (events?.Focused != null)
            events.SetFocus(null);
    }
}
