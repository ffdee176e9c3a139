using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus;

/// <summary>
/// The way out of a menu screen: its back button, also pressed by Esc or the pad's B while the
/// screen shows. By default the button hides the screen; the menu that hosts it adds its own
/// listeners to <see cref="button"/> to show what comes next.
/// </summary>
public sealed class PanelBack : Component
{
    public UIButton? button;

    protected override void Update()
    {
        if (button != null && Input.Bindings.WentDown(InputActions.Back))
            button.Click();
    }

    /// <summary>The default listener: hide the screen.</summary>
    public void Hide() => GameObject.SetActive(false);
}
